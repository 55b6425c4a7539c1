#!/usr/bin/env python3
"""Writes the level devices: their sprites, skeletons (the moving parts) and templates, and the Devices yard.

Run from anywhere: python3 tools/artwork/devices.py [content folder].
"""
import math
import os

from style import CONTENT, pretty, write as write_file


def write(rel, comment, obj):
    write_file(os.path.join(CONTENT, rel), comment, pretty(obj))


def r(c,s,fill=None,outline=None,width=None):
    d={"type":"rect","center":list(c),"size":list(s)}
    if fill: d["fill"]=fill
    if outline: d["outline"]=outline
    if width is not None: d["width"]=width
    return d
def p(points,fill=None,outline=None,width=None):
    d={"type":"polygon","points":[list(x) for x in points]}
    if fill: d["fill"]=fill
    if outline: d["outline"]=outline
    if width is not None: d["width"]=width
    return d
def c(center,radius,fill=None,outline=None,width=None):
    d={"type":"circle","center":list(center),"radius":radius}
    if fill: d["fill"]=fill
    if outline: d["outline"]=outline
    if width is not None: d["width"]=width
    return d
def l(points,color,width=0.04,closed=False):
    d={"type":"line","points":[list(x) for x in points],"color":color,"width":width}
    if closed: d["closed"]=True
    return d
def sprite(shapes,pivot=(0,0)):
    return {"pivot":list(pivot),"shapes":shapes}
R=lambda v: round(v,3)

STEEL="#7D8A94"; STEEL_D="#3B444B"; STEEL_L="#B9C4CC"; STEEL_M="#5E6A73"
YEL="#F2C318"; BLK="#232323"
ACID="#7BE33A"; ACID_D="#3FA21C"; ACID_L="#C8FF7A"; ACID_O="#2C5E12"

def stripes(cx,cy,w,h,n,slant=0.25):
    out=[r((cx,cy),(w,h),YEL,BLK,0.02)]
    step=w/n
    for i in range(n):
        if i%2==0: continue
        x0=cx-w/2+i*step
        pts=[(x0,cy-h/2),(x0+step,cy-h/2),(min(x0+step+slant*h,cx+w/2),cy+h/2),(min(x0+slant*h,cx+w/2),cy+h/2)]
        out.append(p([(R(a),R(b)) for a,b in pts],BLK))
    return out

# ---------------- Acid pool ----------------
W=3.2; H=0.8
basin=[r((0,-0.1),(W+0.3,H+0.2),"#6B6F73","#2E3134",0.04),
       r((0,-0.1+H/2+0.05),(W+0.3,0.1),"#8C9195","#2E3134",0.03),
       r((0,-0.02),(W,H-0.1),ACID_D,ACID_O,0.03),
       r((0,-0.25),(W,0.3),"#2F8A15")]
for i in range(7):
    x=-W/2+0.25+i*(W-0.5)/6
    basin.append(l([(R(x),-0.48),(R(x),-0.52)],"#2E3134",0.03))
write('sprites/devices/AcidBasin.json','A stone basin of acid: grey rim, deep green body darkening toward the bottom.',sprite(basin))
wave=lambda y,col,amp,ph: p([(R(-W/2+i*W/16), R(y+amp*math.sin(i*0.9+ph))) for i in range(17)]+[(W/2,y-0.18),(-W/2,y-0.18)],col)
acid_sk={
 "bones":[{"name":"root"},{"name":"waveBack","parent":"root","position":[0,0.25]},{"name":"waveFront","parent":"root","position":[0,0.22]},
          {"name":"bubble1","parent":"root","position":[-0.9,-0.2]},{"name":"bubble2","parent":"root","position":[0.3,-0.3]},{"name":"bubble3","parent":"root","position":[1.1,-0.15]}],
 "parts":[
   {"name":"basin","bone":"root","sprite":"devices/AcidBasin"},
   {"name":"waveBack","bone":"waveBack","sprite":sprite([wave(0,"#5FCB2A",0.05,0.0)])},
   {"name":"waveFront","bone":"waveFront","sprite":sprite([wave(0,ACID,0.04,1.7), p([(-W/2+0.1,0.02),(-W/2+0.9,0.05),(-W/2+0.9,0.03),(-W/2+0.1,0.0)],ACID_L)])},
   {"name":"bubble1","bone":"bubble1","sprite":sprite([c((0,0),0.07,ACID_L,ACID_O,0.015),c((-0.02,0.02),0.02,"#FFFFFF")])},
   {"name":"bubble2","bone":"bubble2","sprite":sprite([c((0,0),0.05,ACID_L,ACID_O,0.015),c((-0.015,0.015),0.015,"#FFFFFF")])},
   {"name":"bubble3","bone":"bubble3","sprite":sprite([c((0,0),0.06,ACID_L,ACID_O,0.015),c((-0.02,0.02),0.018,"#FFFFFF")])}],
 "animations":{"surface":{"duration":2.0,"bones":{
   "waveBack":{"position":[[0,[0,0]],[1,[0.18,0.03]],[2,[0,0]]]},
   "waveFront":{"position":[[0,[0,0]],[1,[-0.2,-0.02]],[2,[0,0]]]},
   "bubble1":{"position":[[0,[0,0]],[1.2,[0.05,0.45]],[2,[0,0]]],"scale":[[0,0.4],[1.1,1.2],[1.2,0.1],[2,0.4]]},
   "bubble2":{"position":[[0,[0,0.3]],[0.6,[0,0.55]],[0.7,[0,0]],[2,[0.04,0.3]]],"scale":[[0,1],[0.6,1.2],[0.7,0.2],[2,1]]},
   "bubble3":{"position":[[0,[0,0]],[1.6,[-0.05,0.4]],[1.7,[0,0]],[2,[0,0]]],"scale":[[0,0.5],[1.6,1.1],[1.7,0.1],[2,0.5]]}}}}}
write('skeletons/devices/AcidPool.json','An acid pool whose surface rolls and bubbles on a two-second loop.',acid_sk)
write('templates/devices/AcidPool.json','A pool of acid: blocks dissolve, projectiles vanish, bandits die by their own rule.',{
 "name":"AcidPool","layer":"Acid","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/AcidPool","animationName":"surface","loop":True,"orderInLayer":6},
   {"type":"BoxCollider","size":[W,0.6],"offset":[0,0.0]},
   {"type":"AudioSource"},{"type":"Acid","dissolveEffect":"devices/AcidFizz"}]})

# Where acid eats a block: green bubbles welling up and bursting, and a pale green fume.
FIZZ=0.9
fizz_bones=[{"name":"root"}]; fizz_parts=[]; fizz_anim_b={}; fizz_anim_p={}
for k in range(7):
    b="bubble%d"%k; x=R(-0.42+k*0.14); rise=R(0.35+((k*5)%4)*0.12); start=R(0.05*(k%4))
    fizz_bones.append({"name":b,"parent":"root","position":[x,-0.1]})
    fizz_parts.append({"name":b,"bone":b,"sprite":sprite([c((0,0),0.09,ACID_L,ACID_O,0.02),c((-0.03,0.03),0.025,"#FFFFFF")])})
    hold=[[start,[x,-0.1]]] if start>0 else []
    fizz_anim_b[b]={"position":[[0,[x,-0.1]]]+hold+[[R(start+0.5),[x,rise]]],"scale":[[0,0.2],[R(start+0.4),1.1],[R(start+0.5),1.6]]}
    fizz_anim_p[b]={"visible":[[0,True],[R(start+0.5),False]]}
for k in range(2):
    b="fume%d"%k; x=(k-0.5)*0.4
    fizz_bones.append({"name":b,"parent":"root","position":[x,0.1]})
    fizz_parts.append({"name":b,"bone":b,"sprite":sprite([c((0,0),0.3,"#B8F07A70"),c((0.08,0.06),0.18,"#E4FFB860")])})
    fizz_anim_b[b]={"scale":[[0,0.3],[FIZZ,1.4]],"position":[[0,[x,0.1]],[FIZZ,[R(x*1.5),0.9]]]}
    fizz_anim_p[b]={"color":[[0,"#FFFFFF00"],[0.25,"#FFFFFF"],[FIZZ,"#FFFFFF00"]]}
write('skeletons/devices/AcidFizz.json','A block dissolving in acid: bubbles welling up and bursting under a pale green fume.',
      {"bones":fizz_bones,"parts":fizz_parts,"animations":{"fizz":{"duration":FIZZ,"bones":fizz_anim_b,"parts":fizz_anim_p}}})
write('templates/devices/AcidFizz.json','Where acid dissolves a block: it plays once and goes.',{
 "name":"AcidFizz","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/AcidFizz","sortingLayer":"Effects","orderInLayer":2},
   {"type":"BlockDestructionEffect","animation":"devices/AcidFizz#fizz","timeScale":1}]})

# ---------------- Acid spill zone ----------------
spill=[p([(-1.2,-0.05),(-0.9,0.06),(-0.3,0.1),(0.4,0.08),(1.0,0.05),(1.25,-0.04),(0.9,-0.1),(-0.8,-0.1)],ACID,ACID_O,0.025),
       p([(-0.7,0.03),(-0.2,0.06),(0.3,0.05),(-0.1,0.02)],ACID_L),
       c((0.7,0.02),0.04,ACID_L),c((-0.95,0.0),0.03,ACID_L)]
write('sprites/devices/AcidSpill.json','Spilt acid: a flat glossy green puddle with a few bubbles.',sprite(spill))
write('templates/devices/AcidSpill.json','Spilt acid from a burst tank: a bandit that walks into it dies by acid.',{
 "name":"AcidSpill","layer":"Acid","components":[
   {"type":"SpriteRenderer","sprite":"devices/AcidSpill","orderInLayer":5},
   {"type":"BoxCollider","size":[2.4,1.2],"offset":[0,0.5],"isTrigger":True},
   {"type":"AcidZone"}]})

# ---------------- Acid box ----------------
tank=[r((0,0),(0.9,1.15),"#4E8E2A","#1F3D10",0.035), r((0,0),(0.74,1.0),"#8FEA4E"), r((0.16,0),(0.22,1.0),"#6CCB33"),
      r((-0.24,0.05),(0.08,0.85),"#D8FFB0"), r((0,0.55),(0.96,0.1),STEEL,STEEL_D,0.025), r((0,-0.55),(0.96,0.1),STEEL,STEEL_D,0.025),
      p([(0,0.2),(0.2,-0.15),(-0.2,-0.15)],YEL,BLK,0.02), l([(0,0.1),(0,-0.03)],BLK,0.03), c((0,-0.08),0.018,BLK)]
shards=[p([(-0.45,-0.45),(-0.2,-0.2),(-0.1,-0.45)],"#8FEA4E","#1F3D10",0.02), p([(0.45,-0.45),(0.25,-0.15),(0.1,-0.45)],"#6CCB33","#1F3D10",0.02)]
box_sk={"bones":[{"name":"root"},{"name":"body","parent":"root"},{"name":"lid","parent":"root","position":[0,0.55]},{"name":"splash","parent":"root","position":[0,-0.3]}],
 "parts":[{"name":"shards","bone":"root","sprite":sprite(shards),"visible":False},
          {"name":"body","bone":"body","sprite":sprite(tank[:4]+tank[5:])},
          {"name":"lid","bone":"lid","sprite":sprite([r((0,0),(0.96,0.1),STEEL,STEEL_D,0.025)])},
          {"name":"splash","bone":"splash","sprite":sprite([p([(-0.9,0),(-0.5,0.5),(-0.2,0.2),(0,0.7),(0.25,0.25),(0.55,0.55),(0.9,0),(0,-0.15)],ACID,ACID_O,0.03),c((-0.6,0.7),0.07,ACID_L),c((0.45,0.85),0.06,ACID_L)]),"visible":False}],
 "animations":{"burst":{"duration":0.6,"bones":{
   "body":{"scale":[[0,1],[0.12,[1.15,0.85]],[0.2,[0.01,0.01]]]},
   "lid":{"position":[[0,[0,0]],[0.5,[0.6,1.4]]],"rotation":[[0,0],[0.5,220]]},
   "splash":{"scale":[[0,0.2],[0.25,1.1],[0.6,[1.3,0.4]]]}},
  "parts":{"shards":{"visible":[[0,False],[0.15,True]]},"splash":{"visible":[[0,False],[0.12,True]]},"lid":{"color":[[0.3,"#FFFFFF"],[0.6,"#FFFFFF00"]]}}}}}
write('skeletons/devices/AcidBox.json','A glass tank of acid with a hazard sign; "burst" blows the lid off and splashes the acid out.',box_sk)
write('templates/devices/AcidBox.json','An acid tank: the first projectile bursts it, and half a second later its spill kills bandits that walk in.',{
 "name":"AcidBox","layer":"Platform","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/AcidBox","orderInLayer":7},
   {"type":"BoxCollider","size":[0.9,1.15]},
   {"type":"AudioSource"},
   {"type":"AcidBox","explose":"devices/AcidBox#burst","damageZone":"Spill","oldc":".","newc":"Remains"}],
 "children":[
   {"name":"Remains","position":[0,-0.45],"components":[{"type":"BoxCollider","size":[1.0,0.25],"enabled":False}]},
   {"template":"devices/AcidSpill","name":"Spill","position":[0,-0.57],"active":False}]})

# ---------------- Electric line ----------------
L=4.0
post=lambda x: [r((x,-0.35),(0.14,0.7),"#6A4A2A","#2C1C0C",0.025), r((x,0.05),(0.26,0.14),"#DDE6EA","#5A666D",0.02), r((x,0.14),(0.18,0.08),"#C2CDD3","#5A666D",0.02)]
line_base=post(-L/2)+post(L/2)+[l([(-L/2,0.1),(-L/4,0.04),(0,0.02),(L/4,0.04),(L/2,0.1)],"#1C1C1C",0.07),
   l([(-L/2,0.12),(-L/4,0.06),(0,0.04),(L/4,0.06),(L/2,0.12)],"#5A5A5A",0.015)]
write('sprites/devices/ElectricLine.json','A live cable slung between two insulator posts.',sprite(line_base))
def bolt(seed, span=0.7):
    pts=[]; n=7
    for i in range(n):
        x=-span/2+i*span/(n-1); y=((i*37+seed*11)%9-4)*0.025
        pts.append((R(x),R(y)))
    return pts
el_sk={"bones":[{"name":"root"},{"name":"spark1","parent":"root","position":[-1.1,0.05]},{"name":"spark2","parent":"root","position":[0.2,0.03]},{"name":"spark3","parent":"root","position":[1.2,0.06]},{"name":"glow","parent":"root","position":[0,0.04]}],
 "parts":[{"name":"glow","bone":"glow","sprite":sprite([r((0,0),(L,0.22),"#7FE6FF33")])},
          {"name":"line","bone":"root","sprite":"devices/ElectricLine"},
          {"name":"spark1","bone":"spark1","sprite":sprite([l(bolt(1),"#7FE6FF",0.05),l(bolt(1),"#FFFFFF",0.018)])},
          {"name":"spark2","bone":"spark2","sprite":sprite([l(bolt(2,0.9),"#FFF27A",0.05),l(bolt(2,0.9),"#FFFFFF",0.018)])},
          {"name":"spark3","bone":"spark3","sprite":sprite([l(bolt(3,0.6),"#7FE6FF",0.05),l(bolt(3,0.6),"#FFFFFF",0.018)])}],
 "animations":{"crackle":{"duration":0.6,
   "bones":{"spark1":{"scale":[[0,[1,1]],[0.1,[1,-1]],[0.2,[-1,1]],[0.6,[1,1]]],"position":[[0,[0,0]],[0.3,[0.4,0]],[0.6,[0,0]]]},
            "spark2":{"scale":[[0,[-1,1]],[0.15,[1,1]],[0.3,[1,-1]],[0.6,[-1,1]]],"position":[[0,[0,0]],[0.3,[-0.5,0]],[0.6,[0,0]]]},
            "spark3":{"scale":[[0,[1,-1]],[0.2,[1,1]],[0.4,[-1,-1]],[0.6,[1,-1]]]},
            "glow":{"scale":[[0,[1,1]],[0.1,[1,1.6]],[0.25,[1,0.8]],[0.45,[1,1.4]],[0.6,[1,1]]]}},
   "parts":{"spark1":{"visible":[[0,True],[0.08,False],[0.2,True],[0.3,False],[0.42,True]]},
            "spark2":{"visible":[[0,False],[0.1,True],[0.22,False],[0.36,True],[0.5,False]]},
            "spark3":{"visible":[[0,True],[0.14,False],[0.3,True],[0.38,False],[0.52,True]]}}}}}
write('skeletons/devices/ElectricLine.json','A live cable: sparks dance along it and a pale glow flickers, on a 0.6-second loop.',el_sk)
write('templates/devices/ElectricLine.json','A live electric line: bandits die, blocks burn up and crumble and projectiles burn up at its touch; it hums until it strikes.',{
 "name":"ElectricLine","layer":"Electric","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/ElectricLine","animationName":"crackle","loop":True,"orderInLayer":9},
   {"type":"BoxCollider","size":[L-0.3,0.16],"offset":[0,0.04]},
   {"type":"AudioSource","volume":0.5},{"type":"Electric","strikeEffect":"devices/ElectricStrike","burningBlock":"devices/BurningBlock"}]})

# Where the line burns a block up: a white flash, bolts lashing out and flickering, then soot rising.
STRIKE=0.8
strike_bones=[{"name":"root"},{"name":"flash","parent":"root"}]
strike_parts=[{"name":"flash","bone":"flash","sprite":sprite([c((0,0),0.55,"#7FE6FF66"),c((0,0),0.3,"#FFFFFFCC")])}]
strike_anim_b={"flash":{"scale":[[0,0.4],[0.08,1.3],[0.25,0.6]]}}
strike_anim_p={"flash":{"color":[[0,"#FFFFFF"],[0.12,"#FFFFFF"],[0.25,"#FFFFFF00"]],"visible":[[0,True],[0.26,False]]}}
for k in range(6):
    b="bolt%d"%k; a=k*60+15
    strike_bones.append({"name":b,"parent":"root","rotation":a})
    pts=[(R(0.12+i*0.13),R(((i*37+k*11)%9-4)*0.03)) for i in range(6)]
    strike_parts.append({"name":b,"bone":b,"sprite":sprite([l(pts,"#7FE6FF",0.07),l(pts,"#FFFFFF",0.025)])})
    strike_anim_b[b]={"scale":[[0,[0.5,1]],[0.1,[1.2,1]],[0.2,[0.9,-1]],[0.35,[1.1,1]]]}
    on=0.03*(k%3)
    strike_anim_p[b]={"visible":[[0,True],[0.12+on,False],[0.18+on,True],[0.36,False]]}
for k in range(3):
    b="soot%d"%k; x=(k-1)*0.3
    strike_bones.append({"name":b,"parent":"root","position":[x,0]})
    strike_parts.append({"name":b,"bone":b,"sprite":sprite([c((0,0),0.28,"#2B2B30A0"),c((-0.07,0.07),0.15,"#55555A80")])})
    strike_anim_b[b]={"scale":[[0,0.2],[0.25,0.5],[STRIKE,1.3]],"position":[[0,[x,0]],[STRIKE,[R(x*1.4),R(0.7+0.15*k)]]]}
    strike_anim_p[b]={"color":[[0,"#FFFFFF00"],[0.2,"#FFFFFF"],[STRIKE,"#FFFFFF00"]]}
write('skeletons/devices/ElectricStrike.json','A block burning up on a live line: a flash, bolts lashing out, then soot rising.',
      {"bones":strike_bones,"parts":strike_parts,"animations":{"strike":{"duration":STRIKE,"bones":strike_anim_b,"parts":strike_anim_p}}})
write('templates/devices/ElectricStrike.json','Where a live line burns a block up: it plays once and goes.',{
 "name":"ElectricStrike","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/ElectricStrike","sortingLayer":"Effects","orderInLayer":2},
   {"type":"BlockDestructionEffect","animation":"devices/ElectricStrike#strike","timeScale":1}]})

ARC=[[0,0],[0.14,0.09],[0.26,-0.06],[0.41,0.1],[0.55,-0.08],[0.69,0.07],[0.83,-0.05],[1,0]]
write('sprites/devices/StrikeArc.json','A lightning arc one unit long along +x from its pivot, stretched and turned to reach what a live line strikes.',
      sprite([l(ARC,"#7FD4FF",0.14),l(ARC,"#FFFFFF",0.05)]))
write('sprites/devices/StrikeGlow.json','The glow over a block a live line burns up: a unit square, sized to the block\'s picture.',
      {"shapes":[r((0,0),(1,1),"#BFEAFF99","#FFFFFFCC",0.05)]})
write('templates/devices/BurningBlock.json',"What a live line leaves of a block it burns up: the block's picture flickering in an arc's light, crumbling with\n// the block's own break a moment later. The picture's sprite and place come from the block.",{
 "name":"BurningBlock","components":[{"type":"BurningBlock","picture":"Picture","halo":"Picture/Halo","arc":"Arc"}],
 "children":[
   {"name":"Picture","components":[{"type":"SpriteRenderer"}],
    "children":[{"name":"Halo","components":[{"type":"SpriteRenderer","sprite":"devices/StrikeGlow","sortingLayer":"Effects"}]}]},
   {"name":"Arc","components":[{"type":"SpriteRenderer","sprite":"devices/StrikeArc","sortingLayer":"Effects","orderInLayer":1}]}]})

# ---------------- Electric button ----------------
btn_sk={"bones":[{"name":"root"},{"name":"cap","parent":"root","position":[0,0.08]}],
 "parts":[{"name":"plate","bone":"root","sprite":sprite([r((0,0),(0.62,0.62),"#4A5359","#1E2326",0.03),r((0,0),(0.5,0.5),"#5E6A73"),
            c((-0.23,0.23),0.025,STEEL_L,STEEL_D,0.01),c((0.23,0.23),0.025,STEEL_L,STEEL_D,0.01),c((-0.23,-0.23),0.025,STEEL_L,STEEL_D,0.01),c((0.23,-0.23),0.025,STEEL_L,STEEL_D,0.01),
            p([(0.02,-0.28),(0.09,-0.2),(0.04,-0.2),(0.08,-0.12),(-0.02,-0.22),(0.03,-0.22)],YEL,BLK,0.01)])},
          {"name":"cap","bone":"cap","sprite":sprite([c((0,0),0.17,"#D62828","#5A0C0C",0.03),c((-0.05,0.05),0.06,"#FF7A7A")])},
          {"name":"capOn","bone":"cap","sprite":sprite([c((0,0),0.19,"#7CFC4A55"),c((0,0),0.17,"#3CC22A","#0E4A08",0.03),c((-0.05,0.05),0.06,"#B8FF9A")]),"visible":False}],
 "animations":{"press":{"duration":0.3,"bones":{"cap":{"scale":[[0,1],[0.1,[1.1,0.6]],[0.3,[1,0.75]]],"position":[[0,[0,0]],[0.1,[0,-0.06]],[0.3,[0,-0.04]]]}},
   "parts":{"cap":{"visible":[[0,True],[0.15,False]]},"capOn":{"visible":[[0,False],[0.15,True]]}}}}}
write('skeletons/devices/ElectricButton.json','A big red switch on a steel plate; "press" pushes it in and it lights up green.',btn_sk)
write('templates/devices/ElectricButton.json','A switch a projectile must hit: it clicks and switches on the electric line named in "line". Once.',{
 "name":"ElectricButton","layer":"Platform","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/ElectricButton","orderInLayer":8},
   {"type":"BoxCollider","size":[0.62,0.62],"isTrigger":True},
   {"type":"AudioSource"},{"type":"ElectricButton","animation":"devices/ElectricButton#press"}]})

# ---------------- Rope with a crate ----------------
rope=[]
n=14
for i in range(n):
    y0=-i*0.16
    rope.append(p([(-0.045,y0),(0.045,y0-0.08),(0.045,y0-0.16),(-0.045,y0-0.08)],"#C49A5A","#5C3E18",0.015))
rope.append(l([(0,0),(0,-n*0.16)],"#8A6630",0.015))
write('sprites/devices/Rope.json','A braided rope hanging down 2.24 m from its top.',sprite(rope))
hook=[r((0,0.12),(0.9,0.24),STEEL,STEEL_D,0.03),r((0,0.2),(0.9,0.05),STEEL_L),c((-0.33,0.12),0.03,STEEL_L,STEEL_D,0.01),c((0.33,0.12),0.03,STEEL_L,STEEL_D,0.01),
      r((0,-0.06),(0.12,0.16),STEEL_M,STEEL_D,0.02), c((0,-0.16),0.08,None,STEEL_D,0.04)]
write('sprites/devices/CeilingHook.json','A steel bracket with a ring, bolted to the ceiling.',sprite(hook))
write('templates/devices/HangingCrate.json','A wooden crate hanging from a hook on a rope: a projectile through the rope cuts it and the crate drops.',{
 "name":"HangingCrate","children":[
   {"name":"Hook","position":[0,0],"components":[{"type":"SpriteRenderer","sprite":"devices/CeilingHook","orderInLayer":7},{"type":"RigidBody","bodyType":"Static"}]},
   {"name":"Rope","position":[0,-0.2],"components":[
      {"type":"SpriteRenderer","sprite":"devices/Rope","orderInLayer":6},
      {"type":"BoxCollider","size":[0.16,2.1],"offset":[0,-1.05],"isTrigger":True},
      {"type":"RopeJoint","body":"Crate","anchor":[0,0.5],"connectedBody":"Hook","connectedAnchor":[0,-0.2]},
      {"type":"Joint"},
      {"type":"RopeSpan","from":"RopeTop","to":"Crate","toAnchor":[0,0.5]}]},
   {"name":"RopeTop","position":[0,-0.2]},
   {"template":"blocks/WoodSquare","name":"Crate","position":[0,-2.9]}]})

# ---------------- Power field ----------------
emitter=lambda y,flip: [r((0,y),(0.5,0.24),STEEL_M,STEEL_D,0.03),r((0,y+0.14*flip),(0.3,0.1),"#3FA9F5","#0D3F66",0.02),c((0,y+0.14*flip),0.04,"#E0F4FF")]
write('sprites/devices/FieldEmitters.json','Two steel emitters that project a power field between them, 3 m apart.',sprite(emitter(1.6,-1)+emitter(-1.6,1)))
field=[r((0,0),(0.36,3.0),"#3FA9F555","#8FD3FF",0.03)]
for i in range(9):
    y=-1.35+i*0.34
    field.append(l([(-0.16,R(y)),(0,R(y+0.08)),(0.16,R(y))],"#CFEFFF99",0.02))
field.append(r((-0.06,0),(0.06,2.9),"#FFFFFF40"))
write('sprites/devices/PowerField.json','A translucent blue field with bright chevrons, 3 m tall.',sprite(field))
write('templates/devices/PowerField.json','A power field between two emitters: solid until the first projectile touches it, then gone.',{
 "name":"PowerField","components":[{"type":"SpriteRenderer","sprite":"devices/FieldEmitters","orderInLayer":8}],
 "children":[{"name":"Field","layer":"Platform","components":[
   {"type":"SpriteRenderer","sprite":"devices/PowerField","orderInLayer":7},
   {"type":"BoxCollider","size":[0.3,3.0]},
   {"type":"PowerField","field":"."}]}]})

# ---------------- Press ----------------
rail=lambda x: [r((x,0),(0.18,5.6),"#4A5359","#1E2326",0.03), r((x-0.03,0),(0.04,5.5),"#7D8A94")] + [c((x,R(-2.6+i*0.65)),0.03,STEEL_L,STEEL_D,0.01) for i in range(9)]
frame=rail(-1.2)+rail(1.2)+[r((0,2.85),(2.8,0.3),STEEL_M,STEEL_D,0.03)]+stripes(0,2.85,2.6,0.14,10)
write('sprites/devices/PressRails.json','The press frame: two bolted steel rails with a hazard-striped crossbeam on top, 5.6 m tall.',sprite(frame))
head=[r((0,0.5),(0.5,1.0),STEEL_M,STEEL_D,0.03),r((-0.1,0.5),(0.08,0.96),STEEL_L),
      r((0,0),(2.2,0.6),STEEL,STEEL_D,0.04),r((0,0.2),(2.1,0.1),STEEL_L)]+stripes(0,-0.22,2.2,0.16,12)+[
      r((-1.15,0),(0.12,0.4),"#4A5359","#1E2326",0.02),r((1.15,0),(0.12,0.4),"#4A5359","#1E2326",0.02)]
write('sprites/devices/PressHead.json','The press head: a heavy steel block on a piston, its striking face striped yellow and black.',sprite(head))
write('templates/devices/Press.json','A press on rails: it waits at "Top", slams down to "Ground", waits and rises; whatever it touches is crushed.',{
 "name":"Press","components":[{"type":"SpriteRenderer","sprite":"devices/PressRails","orderInLayer":4}],
 "children":[
   {"name":"Top","position":[0,2.2]},
   {"name":"Ground","position":[0,-2.2]},
   {"name":"Head","layer":"Platform","position":[0,2.2],"components":[
     {"type":"SpriteRenderer","sprite":"devices/PressHead","orderInLayer":9},
     {"type":"BoxCollider","size":[2.2,0.6]},
     {"type":"RigidBody","bodyType":"Kinematic"},
     {"type":"Press","top":"Top","ground":"Ground","toGroundSpeed":6,"fromGroundSpeed":1.5,"onTopWaiting":1.5,"onGroundWaiting":0.6}]}]})
# The bed a press stamps onto: scenery, so the head never breaks it; whatever lands on it is under the next stroke.
bed=[r((0,0.125),(2.4,0.25),STEEL_M,STEEL_D,0.03),r((0,0.2),(2.3,0.05),STEEL_L)]+stripes(0,0.06,2.3,0.08,14)+[
     r((-1.25,0.09),(0.14,0.18),"#4A5359","#1E2326",0.02),r((1.25,0.09),(0.14,0.18),"#4A5359","#1E2326",0.02)]
write('sprites/devices/PressBed.json','The steel bed under a press: a striped slab 2.4 m wide and 0.25 m high, standing on the floor.',sprite(bed))
write('templates/devices/PressBed.json','The bed under a press (place it at the press\'s x on the floor): the head stops just above it, and what lies on it is crushed.',{
 "name":"PressBed","layer":"Level","tag":"Level","components":[
   {"type":"SpriteRenderer","sprite":"devices/PressBed","orderInLayer":5},
   {"type":"BoxCollider","size":[2.4,0.25],"offset":[0,0.125],"friction":0.8},
   {"type":"RigidBody","bodyType":"Static"}]})

# ---------------- Lift ----------------
cab=[r((0,1.3),(1.9,2.7),"#55606A","#1E2326",0.04), r((0,1.3),(1.6,2.4),"#2A3036"),
     r((0,2.75),(2.1,0.2),STEEL,STEEL_D,0.03)]+stripes(0,-0.02,1.9,0.12,10)+[
     r((0,2.95),(0.7,0.22),"#1E2326","#0C0F11",0.02), p([(-0.1,2.9),(0,3.01),(0.1,2.9)],"#FF8A2A")]
write('sprites/devices/LiftCabin.json','A lift shaft: dark steel frame, black inside, striped sill and an arrow lamp over the door.',sprite(cab))
door=lambda flip: sprite([r((0.4*flip,0),(0.8,2.4),"#8C98A1","#3B444B",0.03), r((0.4*flip,0.6),(0.5,0.6),"#A9D8F0","#3B444B",0.02), r((0.4*flip-0.1*flip,0.68),(0.1,0.4),"#E6F6FF"), r((0.05*flip,0),(0.04,0.3),"#3B444B")])
lift_sk={"bones":[{"name":"root"},{"name":"doorL","parent":"root","position":[-0.8,1.3]},{"name":"doorR","parent":"root","position":[0.8,1.3]}],
 "parts":[{"name":"cabin","bone":"root","sprite":"devices/LiftCabin"},
          {"name":"doorL","bone":"doorL","sprite":door(1)},{"name":"doorR","bone":"doorR","sprite":door(-1)}],
 "animations":{"open":{"duration":1.0,"bones":{"doorL":{"position":[[0,[0,0]],[0.15,[0,0]],[1.0,[-0.78,0]]]},"doorR":{"position":[[0,[0,0]],[0.15,[0,0]],[1.0,[0.78,0]]]}},
   "parts":{"doorL":{"color":[[0.8,"#FFFFFF"],[1.0,"#FFFFFF00"]]},"doorR":{"color":[[0.8,"#FFFFFF"],[1.0,"#FFFFFF00"]]}}}}}
write('skeletons/devices/Lift.json','A lift with sliding doors; "open" slides them apart in a second.',lift_sk)
write('templates/devices/Lift.json','A lift holding a bandit (set "enemy") until its button is shot; then the doors open and the bandit steps out at "Exit".',{
 "name":"Lift","layer":"Level","tag":"Level","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/Lift","orderInLayer":5},
   {"type":"BoxCollider","size":[1.9,2.7],"offset":[0,1.3]},
   {"type":"Lift","closed":".","openTop":"Roof","openBottom":"Floor","openingAnimation":"devices/Lift#open","spawnPosition":"Exit"}],
 "children":[
   {"name":"Roof","position":[0,2.75],"components":[{"type":"BoxCollider","size":[2.1,0.2],"enabled":False}]},
   {"name":"Floor","position":[0,-0.02],"components":[{"type":"BoxCollider","size":[1.9,0.12],"enabled":False}]},
   {"name":"Exit","position":[0,0.95]}]})
lb_sk={"bones":[{"name":"root"},{"name":"key","parent":"root","position":[0,0]}],
 "parts":[{"name":"plate","bone":"root","sprite":sprite([r((0,0),(0.42,0.7),"#C9CFD3","#5A666D",0.025),r((0,0),(0.32,0.6),"#DDE2E5")])},
          {"name":"key","bone":"key","sprite":sprite([c((0,0.12),0.1,"#F5F5F5","#5A666D",0.02),p([(0,0.18),(0.05,0.08),(-0.05,0.08)],"#FF8A2A"),c((0,-0.14),0.1,"#F5F5F5","#5A666D",0.02),p([(0,-0.2),(0.05,-0.1),(-0.05,-0.1)],"#9AA5AD")])}],
 "animations":{"press":{"duration":0.4,"bones":{"key":{"scale":[[0,1],[0.1,0.85],[0.4,1]]}},"parts":{"key":{"color":[[0,"#FFFFFF"],[0.1,"#FFD37A"],[0.4,"#FFD37A"]]}}}}}
write('skeletons/devices/LiftButton.json','A lift call panel with up and down keys; "press" lights it.',lb_sk)
write('templates/devices/LiftButton.json','The call button of a lift (set "lift"): a projectile through it opens the lift, once.',{
 "name":"LiftButton","layer":"Platform","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/LiftButton","orderInLayer":8},
   {"type":"BoxCollider","size":[0.42,0.7],"isTrigger":True},
   {"type":"AudioSource","clip":"ButtonClick"},
   {"type":"LiftButton","animation":"devices/LiftButton#press"}]})

# ---------------- Moving platform ----------------
plat=[r((0,0),(2.4,0.34),STEEL,STEEL_D,0.035), r((0,0.12),(2.3,0.06),STEEL_L)]+stripes(0,-0.1,2.4,0.1,14)
for i in range(5):
    x=-0.96+i*0.48
    plat.append(l([(R(x),0.05),(R(x+0.24),-0.05),(R(x+0.48),0.05)],STEEL_D,0.02))
write('sprites/devices/MovingPlatform.json','A steel girder platform with a striped edge, 2.4 m wide.',sprite(plat))
bracket=[c((0,0),0.14,STEEL_M,STEEL_D,0.03),c((0,0),0.05,STEEL_L,STEEL_D,0.015)]
write('sprites/devices/TrackEnd.json','A bolted pulley marking one end of a moving platform\'s track.',sprite(bracket))
write('templates/devices/MovingPlatform.json','A platform shuttling between "End1" and "End2" (move them where a level needs) at "speed", carrying what stands on it.',{
 "name":"MovingPlatform","children":[
   {"name":"End1","position":[-2,0],"components":[{"type":"SpriteRenderer","sprite":"devices/TrackEnd","orderInLayer":3}]},
   {"name":"End2","position":[2,0],"components":[{"type":"SpriteRenderer","sprite":"devices/TrackEnd","orderInLayer":3}]},
   {"name":"Platform","layer":"Platform","position":[-2,0],"components":[
     {"type":"SpriteRenderer","sprite":"devices/MovingPlatform","orderInLayer":8},
     {"type":"BoxCollider","size":[2.4,0.34],"friction":0.9},
     {"type":"RigidBody","bodyType":"Kinematic"},
     {"type":"Escalator","pos1":"End1","pos2":"End2","speed":1.5}]}]})

# ---------------- Conveyor ----------------
CW=4.0
frame=[r((0,-0.08),(CW+0.4,0.5),"#3E464C","#1A1E21",0.035)]
for i in range(6):
    x=-CW/2+i*CW/5
    frame.append(c((R(x),-0.08),0.2,"#2A2F33","#111111",0.02))
frame+= [r((-CW/2-0.3,-0.5),(0.14,0.5),STEEL_M,STEEL_D,0.02), r((CW/2+0.3,-0.5),(0.14,0.5),STEEL_M,STEEL_D,0.02)]
write('sprites/devices/ConveyorFrame.json','A conveyor\'s frame and rollers behind the belt, 4 m long.',sprite(frame))
belt=[r((0,0.14),(CW+0.3,0.08),"#202427")]
for i in range(22):
    x=-CW/2-0.1+i*0.2
    belt.append(p([(R(x),0.1),(R(x+0.08),0.1),(R(x+0.14),0.18),(R(x+0.06),0.18)],"#F2C318"))
conv_sk={"bones":[{"name":"root"},{"name":"belt","parent":"root"}]+[{"name":"roller%d"%i,"parent":"root","position":[R(-CW/2+i*CW/5),-0.08]} for i in range(6)],
 "parts":[{"name":"frame","bone":"root","sprite":"devices/ConveyorFrame"}]+
   [{"name":"spokes%d"%i,"bone":"roller%d"%i,"sprite":sprite([l([(-0.14,0),(0.14,0)],"#7D8A94",0.035),l([(0,-0.14),(0,0.14)],"#7D8A94",0.035),c((0,0),0.04,STEEL_L)])} for i in range(6)]+
   [{"name":"belt","bone":"belt","sprite":sprite(belt)},
    {"name":"edges","bone":"root","sprite":sprite([r((-CW/2-0.12,0.14),(0.16,0.14),"#3E464C"),r((CW/2+0.12,0.14),(0.16,0.14),"#3E464C")])}],
 "animations":{"run":{"duration":0.4,"bones":dict([("belt",{"position":[[0,[0,0]],[0.4,[0.4,0]]]})]+[("roller%d"%i,{"rotation":[[0,0],[0.4,-90]]}) for i in range(6)])}}}
write('skeletons/devices/Conveyor.json','A conveyor whose striped belt and rollers run to the right; a negative time scale runs them left.',conv_sk)
write('templates/devices/Conveyor.json','A conveyor belt: what rests on it moves at "speed" (the sign is the direction); flip the belt with a negative time scale.',{
 "name":"Conveyor","layer":"Platform","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/Conveyor","animationName":"run","loop":True,"orderInLayer":6},
   {"type":"BoxCollider","size":[CW+0.3,0.5],"offset":[0,-0.03]},
   {"type":"Convey","speed":2}]})

# ---------------- Fan ----------------
housing=[r((0,-0.15),(1.6,0.3),"#4A5359","#1E2326",0.03), r((0,0.05),(1.5,0.2),"#5E6A73","#1E2326",0.03)]+[l([(R(-0.7+i*0.2),0.12),(R(-0.7+i*0.2),-0.02)],"#2A3036",0.03) for i in range(8)]
write('sprites/devices/FanHousing.json','A floor fan\'s grille and housing, 1.6 m wide, blowing upward.',sprite(housing))
blade=sprite([p([(0,0),(0.7,0.1),(0.66,-0.05)],"#B9C4CC","#3B444B",0.02),p([(0,0),(-0.7,-0.1),(-0.66,0.05)],"#B9C4CC","#3B444B",0.02),c((0,0),0.08,"#3B444B")])
def air_keys(ph):
    if ph < 0.01:
        return [[0,[0,0]],[0.8,[0,2.5]]]
    tr=R(0.8*(1-ph))
    return [[0,[0,R(ph*2.5)]],[tr,[0,2.5]],[R(tr+0.01),[0,0]],[0.8,[0,R(ph*2.5)]]]
fan_sk={"bones":[{"name":"root"},{"name":"blade","parent":"root","position":[0,0.16],"scale":[1,0.25]}]+[{"name":"air%d"%i,"parent":"root","position":[R(-0.55+i*0.275),0.4]} for i in range(5)],
 "parts":[{"name":"air%d"%i,"bone":"air%d"%i,"sprite":sprite([l([(0,0),(0.06,0.4),(-0.04,0.8),(0.03,1.2)],"#FFFFFF66",0.05)])} for i in range(5)]+
   [{"name":"housing","bone":"root","sprite":"devices/FanHousing"},{"name":"blade","bone":"blade","sprite":blade}],
 "animations":{"blow":{"duration":0.8,"bones":dict([("blade",{"scale":[[0,[1,1]],[0.2,[-1,1]],[0.4,[1,1]],[0.6,[-1,1]],[0.8,[1,1]]]})]+
    [("air%d"%i,{"position":air_keys((i*0.37)%1),
                 "scale":[[0,[1,1]],[0.4,[1.3,1.1]],[0.8,[1,1]]]}) for i in range(5)]),
    "parts":dict([("air%d"%i,{"color":[[0,"#FFFFFF"],[0.4,"#FFFFFFAA"],[0.8,"#FFFFFF"]]}) for i in range(5)])}}}
write('skeletons/devices/Fan.json','A floor fan with spinning blades and streaks of air rising above it, on a 0.8-second loop.',fan_sk)
write('templates/devices/Fan.json','A fan blowing bodies in the 4 m column above it toward "power", each axis capped there.',{
 "name":"Fan","layer":"Platform","components":[
   {"type":"SkeletonAnimation","skeletonData":"devices/Fan","animationName":"blow","loop":True,"orderInLayer":6},
   {"type":"BoxCollider","size":[1.6,0.3],"offset":[0,-0.15]},
   {"type":"BoxCollider","size":[1.5,4.0],"offset":[0,2.2],"isTrigger":True},
   {"type":"Fan","power":[0,6],"powerSpeed":3}]})

# ---------------- Portals ----------------
def portal_sk(name, rim, glow, core):
    ring=sprite([c((0,0),0.75,glow),c((0,0),0.62,core),c((0,0),0.75,None,rim,0.1)])
    swirl=sprite([l([(R(0.5*math.cos(a/6)),R(0.5*math.sin(a/6))) for a in range(0,12)],"#FFFFFFAA",0.05),
                  l([(R(-0.5*math.cos(a/6)),R(-0.5*math.sin(a/6))) for a in range(0,12)],"#FFFFFFAA",0.05),
                  l([(R(0.3*math.cos(a/5+1)),R(0.3*math.sin(a/5+1))) for a in range(0,10)],"#FFFFFF77",0.04)])
    return {"bones":[{"name":"root","scale":[0.7,1.3]},{"name":"swirl","parent":"root"}],
      "parts":[{"name":"ring","bone":"root","sprite":ring},{"name":"swirl","bone":"swirl","sprite":swirl}],
      "animations":{"spin":{"duration":1.5,"bones":{"swirl":{"rotation":[[0,0],[1.5,-360]],"scale":[[0,1],[0.75,0.85],[1.5,1]]}}}}}
for name,rim,glow,core,desc in [("PortalBlue","#1E6FD9","#7FC4FF66","#0D2A55","blue"),("PortalOrange","#E8761E","#FFC27F66","#552A0D","orange")]:
    write('skeletons/devices/%s.json'%name,'The %s portal of a pair: a glowing oval with a swirl turning inside.'%desc,portal_sk(name,rim,glow,core))
    write('templates/devices/%s.json'%name,'The %s portal of a pair (set "portalPoint" to its partner): projectiles and blocks that enter leave the partner with the partner\'s "spawnVelocity".'%desc,{
     "name":name,"components":[
       {"type":"SkeletonAnimation","skeletonData":"devices/%s"%name,"animationName":"spin","loop":True,"orderInLayer":5},
       {"type":"BoxCollider","size":[0.6,1.6],"isTrigger":True},
       {"type":"Portal","spawnVelocity":[0,0]}]})

# ---------------- Kill zone ----------------
write('templates/devices/KillZone.json','The edge of the play area, unseen: blocks that fall into it break with their score.',{
 "name":"KillZone","layer":"KillZone","components":[
   {"type":"BoxCollider","size":[60,4],"isTrigger":True},
   {"type":"KillZone","zone":"."}]})

# ---------------- Devices showcase scene ----------------
def bandit(name, pos):
    return {"template":"world/Bandit","name":name,"position":list(pos)}
scene={"objects":[
  {"name":"Camera","position":[2.2,3.9],"components":[{"type":"Camera","orthographicSize":7.6,"backgroundColor":"#8FCDEB"}]},
  {"template":"SoundBank"},{"template":"Haptics"},
  {"template":"BackdropFactory","set":{"BackGround":{"player":"Camera"}}},
  {"name":"Ground","layer":"Level","tag":"Level","position":[0,-1.5],"components":[
     {"type":"SpriteRenderer","sprite":"SandboxGround","orderInLayer":-10},{"type":"BoxCollider","size":[60,3],"friction":0.8},
     {"type":"RigidBody","bodyType":"Static"}]},
  {"template":"devices/KillZone","position":[0,-8]},
  {"name":"Thrower","position":[-10.2,1.6],"components":[
     {"type":"SpriteRenderer","sprite":"SandboxSlingshot","orderInLayer":2},
     {"type":"SandboxThrower","ball":"projectiles/BowlingBall","dotSprite":"SandboxDot","minPower":4,"maxPower":9}]},
  {"name":"Hazards","children":[
     {"template":"devices/AcidPool","position":[-7.0,0.3]},
     {"template":"blocks/WoodSquare","name":"Doomed","position":[-7.2,5.0]},
     {"template":"devices/AcidBox","name":"AcidTank","position":[-4.6,0.58]},
     bandit("Sniffer",[-3.7,0.82]),
     {"name":"DeadCable","position":[-1.0,0.75],"components":[{"type":"SpriteRenderer","sprite":"devices/ElectricLine","orderInLayer":8}]},
     {"template":"devices/ElectricLine","name":"Line","position":[-1.0,0.75]},
     {"template":"devices/ElectricButton","name":"Switch","position":[-2.6,4.2],"set":{"ElectricButton":{"line":"Hazards/Line"}}},
     {"template":"devices/HangingCrate","name":"Hanging","position":[-1.0,8.6]}]},
  {"name":"Machines","children":[
     {"template":"devices/Press","name":"Press","position":[2.6,2.9]},
     {"template":"blocks/WoodSquare","name":"UnderPress","position":[2.6,0.5]},
     {"template":"devices/Lift","name":"Lift","position":[6.2,0],"set":{"Lift":{"enemy":"Machines/Passenger"}}},
     bandit("Passenger",[6.2,0.92]),
     {"template":"devices/PowerField","name":"Shield","position":[4.4,4.6]},
     {"template":"devices/LiftButton","name":"CallButton","position":[5.0,4.6],"set":{"LiftButton":{"lift":"Machines/Lift"}}},
     {"template":"devices/MovingPlatform","name":"Shuttle","position":[9.6,3.2]},
     {"template":"blocks/WoodSquare","name":"Rider","position":[7.6,3.9]},
     {"template":"devices/Conveyor","name":"Belt","position":[10.0,0.3],"set":{"Convey":{"speed":2.5}}},
     {"template":"blocks/ConcreteSquare","name":"Parcel","position":[9.0,1.1]},
     {"template":"devices/Fan","name":"Fan","position":[14.2,0.3]},
     {"template":"blocks/WoodRound","name":"Floater","position":[14.2,1.6]},
     {"template":"devices/PortalBlue","name":"PortalIn","position":[-6.0,7.6],"set":{"Portal":{"portalPoint":"Machines/PortalOut","spawnVelocity":[5,2]}}},
     {"template":"devices/PortalOrange","name":"PortalOut","position":[13.4,8.4],"set":{"Portal":{"portalPoint":"Machines/PortalIn","spawnVelocity":[-7,1]}}}]}]}
write('scenes/Devices.json','Every level device in one yard, and a launcher to throw bowling balls at them: drag back from anywhere and release.',scene)
