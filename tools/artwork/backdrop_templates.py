"""Writes the district backdrop templates (BackdropOffice, BackdropShop, BackdropFactory) and the cloud templates."""
import json
import os

from style import CONTENT

OUT = os.path.join(CONTENT, "templates") + os.sep
def layer(sprite, layer, order, px, py, dx=0, dy=0):
    return {"mySprite":sprite,"layerName":layer,"orderInLayer":order,"parallaxSpeedX":px,"parallaxSpeedY":py,"backGroundSpeedX":dx,"backGroundSpeedY":dy}
def backdrop(name, district, cloud, comment, cloud_y):
    layers=[layer(f"Backdrop{district}Sky","Sky",0,1,1),
            layer(f"Backdrop{district}CloudBand","Sky",1,0.96,1,0.12),
            layer(f"Backdrop{district}Far","Background",0,0.8,0),
            layer(f"Backdrop{district}Mid","Background",1,0.55,0),
            layer(f"Backdrop{district}Near","Background",2,0.3,0)]
    lines=['{',f'  // {comment}',
           '  // Place it at the origin and point "player" at the camera: the sky and its clouds follow the camera, the',
           '  // building rows stand on y = 0 and slide with parallax, and every row wraps around the camera.',
           '  "components": [',
           '    { "type": "BackGround", "paramBackGround": [']
    lines.append(',\n'.join('      '+json.dumps(l,separators=(', ',': ')) for l in layers))
    lines+=['    ] }','  ],','  "children": [',
      '    { "name": "Clouds",',
      f'      "components": [ {{ "type": "Clouds", "clouds": ["{cloud}Large", "{cloud}Medium", "{cloud}Small"], "startPos": "Clouds/Start", "endPos": "Clouds/End" }} ],',
      f'      "children": [ {{ "name": "Start", "position": [-15, {cloud_y}] }}, {{ "name": "End", "position": [17, {cloud_y}] }} ] }}',
      '  ]','}']
    open(OUT+name+'.json','w').write('\n'.join(lines)+'\n')
backdrop("BackdropOffice","Office","CloudDay","The office district by day: a clear blue sky, hazy towers, office blocks and a park.",7.6)
backdrop("BackdropShop","Shop","CloudDusk","The shop district on a warm late afternoon: peach sky, rooftops, shopfronts with awnings.",7.8)
backdrop("BackdropFactory","Factory","CloudNight","The factory district by night: stars and a moon, chimneys, lit sheds and the yard.",8.0)
for size in ("Large","Medium","Small"):
    for kind,order in (("CloudDay",2),("CloudDusk",2),("CloudNight",2)):
        open(OUT+kind+size+'.json','w').write('{ "components": [ { "type": "SpriteRenderer", "sprite": "%s%s", "sortingLayer": "Sky", "orderInLayer": %d } ] }\n'%(kind,size,order))
