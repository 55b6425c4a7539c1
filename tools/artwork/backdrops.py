"""Draws the district backdrops: skies, far cloud bands, three building rows a district, passing clouds, the screen strip."""
import json
import math
import os
import random

from style import CONTENT

OUT = os.path.join(CONTENT, "sprites")

def r(v): return round(v,3)
def rect(cx,cy,w,h,fill=None,outline=None,width=None):
    s={"type":"rect","center":[r(cx),r(cy)],"size":[r(w),r(h)]}
    if fill: s["fill"]=fill
    if outline: s["outline"]=outline; s["width"]=width or 0.04
    return s
def circ(cx,cy,rad,fill=None,outline=None,width=None):
    s={"type":"circle","center":[r(cx),r(cy)],"radius":r(rad)}
    if fill: s["fill"]=fill
    if outline: s["outline"]=outline; s["width"]=width or 0.04
    return s
def poly(pts,fill=None,outline=None,width=None):
    s={"type":"polygon","points":[[r(x),r(y)] for x,y in pts]}
    if fill: s["fill"]=fill
    if outline: s["outline"]=outline; s["width"]=width or 0.04
    return s
def line(pts,color,width=0.04):
    return {"type":"line","points":[[r(x),r(y)] for x,y in pts],"color":color,"width":width}

def lerp(a,b,t): return a+(b-a)*t
def hexc(c):
    c=c.lstrip('#'); return [int(c[i:i+2],16) for i in (0,2,4)]+([int(c[6:8],16)] if len(c)==8 else [])
def mix(c1,c2,t):
    a=hexc(c1); b=hexc(c2)
    return '#'+''.join('%02X'%round(lerp(a[i],b[i],t)) for i in range(3))

def hazed(c, haze, amount):
    a=c[7:] if len(c)==9 else ''
    return mix(c[:7],haze,amount)+a
def write(name, shapes, comment=None, haze=None):
    if haze:
        for sh in shapes:
            for k in ("fill","outline","color"):
                if k in sh and not sh[k].endswith("00"): sh[k]=hazed(sh[k],haze[0],haze[1])
    with open(os.path.join(OUT,name+'.json'),'w') as f:
        f.write('{\n')
        if comment: f.write('  // %s\n' % comment)
        f.write('  "shapes": [\n')
        f.write(',\n'.join('    '+json.dumps(s,separators=(', ',': ')) for s in shapes))
        f.write('\n  ]\n}\n')

# ---------- skies: a vertical gradient of bands, followed exactly by the camera ----------
def sky(name, stops, width, bottom, top, extra, comment):
    shapes=[]
    bands=72
    h=(top-bottom)/bands
    for i in range(bands):
        t=i/(bands-1)
        # piecewise gradient over stops [(t, colour)]
        for j in range(len(stops)-1):
            if stops[j][0]<=t<=stops[j+1][0]:
                u=(t-stops[j][0])/(stops[j+1][0]-stops[j][0]); c=mix(stops[j][1],stops[j+1][1],u); break
        shapes.append(rect(0,bottom+h*(i+0.5),width,h*1.02,fill=c))
    shapes+=extra
    write(name,shapes,comment)

# ---------- clouds ----------
def cloud(name, puffs, light, shade, highlight, comment):
    shapes=[]
    for (x,y,rad) in puffs: shapes.append(circ(x,y-0.12,rad,fill=shade))
    minx=min(x-rad for x,y,rad in puffs); maxx=max(x+rad for x,y,rad in puffs)
    base=min(y for x,y,rad in puffs)
    shapes.append(rect((minx+maxx)/2,base-0.12,(maxx-minx)*0.82,0.5,fill=shade))
    for (x,y,rad) in puffs: shapes.append(circ(x,y,rad*0.96,fill=light))
    shapes.append(rect((minx+maxx)/2,base,(maxx-minx)*0.8,0.42,fill=light))
    for (x,y,rad) in puffs:
        if rad>0.45: shapes.append(circ(x-rad*0.25,y+rad*0.3,rad*0.38,fill=highlight))
    write(name,shapes,comment)

LARGE=[(-1.5,0,0.6),(-0.7,0.35,0.85),(0.3,0.55,1.0),(1.3,0.2,0.75),(2.0,-0.05,0.5)]
MEDIUM=[(-1.0,0,0.5),(-0.3,0.3,0.72),(0.55,0.2,0.62),(1.2,-0.02,0.42)]
SMALL=[(-0.6,0,0.4),(0,0.22,0.55),(0.65,0.02,0.4)]
for size,p in (("Large",LARGE),("Medium",MEDIUM),("Small",SMALL)):
    cloud("CloudDay"+size,p,"#FBFDFF","#CFE0EE","#FFFFFF","A daytime cloud: a shaded underside, bright puffs, a few highlights.")
    cloud("CloudDusk"+size,p,"#FFF1E8","#E8BDB8","#FFFAF4","A cloud in the late afternoon, its underside rosy.")
    cloud("CloudNight"+size,p,"#3D4670","#2A3054","#48527C","A night cloud, lit faintly by the moon from above.")

# a band of faint far clouds, tiled and drifting
def cloud_band(name, width, light, shade, seed, y0, comment):
    rnd=random.Random(seed)
    shapes=[rect(0,y0,width,0.02,fill="#FFFFFF00")]
    x=-width/2+3
    while x<width/2-3:
        y=y0+rnd.uniform(-1.0,1.2); length=rnd.uniform(2.2,4.2); n=int(length/0.45)+2
        for k in range(n):
            t=k/(n-1); cx=x-length/2+t*length; rad=0.22+0.32*math.sin(math.pi*t)*rnd.uniform(0.8,1.1)
            shapes.append(circ(cx,y-0.06+rad*0.3,rad,fill=shade))
        shapes.append(rect(x,y-0.02,length,0.3,fill=shade))
        for k in range(n):
            t=k/(n-1); cx=x-length/2+t*length+0.08; rad=0.18+0.28*math.sin(math.pi*t)
            shapes.append(circ(cx,y+rad*0.35,rad,fill=light))
        x+=length/2+rnd.uniform(3.0,5.5)
    write(name,shapes,comment)

# ---------- building rows ----------
def windows(shapes, x0, x1, y0, y1, cols, rows, col, lit=None, rnd=None, litp=0.0, w_frac=0.55, h_frac=0.55):
    cw=(x1-x0)/cols; rh=(y1-y0)/rows
    for i in range(cols):
        for j in range(rows):
            c=col
            if lit and rnd and rnd.random()<litp: c=lit
            shapes.append(rect(x0+cw*(i+0.5), y0+rh*(j+0.5), cw*w_frac, rh*h_frac, fill=c))

def skyline(name, width, seed, base_fill, body, spec, comment, haze=None, kerb=None):
    """spec(rnd, shapes, x, w) draws one building and returns nothing"""
    rnd=random.Random(seed)
    shapes=[rect(0,-3,width,6,fill=base_fill)]
    if kerb:
        # the street edge the near row stands on, where no ground covers it
        shapes.append(rect(0,-0.2,width,0.4,fill=kerb[0]))
        shapes.append(rect(0,-0.03,width,0.06,fill=kerb[1]))
    x=-width/2+0.3
    while True:
        w=rnd.uniform(*body['w'])
        if x+w>width/2-0.3: break
        spec(rnd,shapes,x,w)
        x+=w+rnd.uniform(*body['gap'])
    write(name,shapes,comment,haze)

# Office district, by day
def office_far(rnd,shapes,x,w):
    h=rnd.uniform(4.0,7.2)
    shapes.append(rect(x+w/2,h/2,w,h,fill="#B7CCDD"))
    shapes.append(rect(x+w*0.82,h/2,w*0.36,h,fill="#ABC1D4"))
    if rnd.random()<0.4: shapes.append(rect(x+w/2,h+0.4,0.08,0.8,fill="#ABC1D4"))
    windows(shapes,x+0.2,x+w-0.2,0.6,h-0.4,max(2,int(w/0.7)),max(3,int(h/0.9)),"#C6D7E5",w_frac=0.5,h_frac=0.35)

def office_mid(rnd,shapes,x,w):
    palettes=[("#8FA7BE","#7F97AE","#D3E4F0"),("#A4ADB8","#939CA8","#DCE7EF"),("#9DB3A8","#8CA297","#D8EAE3"),("#B3A79A","#A2968A","#E9E1D4")]
    body,side,glass=palettes[rnd.randrange(len(palettes))]
    h=rnd.uniform(2.6,4.6)
    shapes.append(rect(x+w/2,h/2,w,h,fill=body,outline="#6E8196",width=0.05))
    shapes.append(rect(x+w*0.85,h/2,w*0.3,h-0.05,fill=side))
    shapes.append(rect(x+w/2,h+0.12,w+0.2,0.24,fill=side,outline="#6E8196",width=0.04))
    windows(shapes,x+0.25,x+w-0.25,0.8,h-0.35,max(2,int(w/0.8)),max(2,int(h/0.8)),glass,w_frac=0.62,h_frac=0.5)
    shapes.append(rect(x+w/2,0.35,w*0.34,0.7,fill="#5E6F80"))
    kind=rnd.random()
    if kind<0.35:
        shapes.append(rect(x+w*0.3,h+0.55,0.5,0.65,fill="#7E8C98",outline="#5E6F80",width=0.04))
    elif kind<0.6:
        shapes.append(line([(x+w*0.6,h+0.24),(x+w*0.6,h+1.5)],"#6E8196",0.06))
        shapes.append(circ(x+w*0.6,h+1.55,0.07,fill="#E07A6A"))

def office_near(rnd,shapes,x,w):
    # park trees and a lamp now and then
    if rnd.random()<0.25:
        shapes.append(line([(x+w/2,0),(x+w/2,2.2)],"#4F5B5F",0.08))
        shapes.append(circ(x+w/2,2.25,0.16,fill="#FFF2C2",outline="#4F5B5F",width=0.04))
        return
    t=rnd.uniform(1.3,2.1); rad=rnd.uniform(0.45,0.7)
    shapes.append(rect(x+w/2,t*0.35,0.18,t*0.7,fill="#7A5C44"))
    g=["#6FA56A","#7DB374","#5F9660"][rnd.randrange(3)]
    shade=mix(g,"#2E5A3A",0.35); hi=mix(g,"#E8F5C8",0.3)
    for dx,dy,k in ((-0.45,0,0.8),(0.45,0,0.8),(0,0.4,1.0)):
        shapes.append(circ(x+w/2+dx*rad,t*0.7+dy*rad-0.08,rad*k,fill=shade))
    for dx,dy,k in ((-0.45,0,0.75),(0.45,0,0.75),(0,0.4,0.95)):
        shapes.append(circ(x+w/2+dx*rad,t*0.7+dy*rad,rad*k,fill=g))
    shapes.append(circ(x+w/2-0.25*rad,t*0.7+0.6*rad,rad*0.35,fill=hi))

# Shop district, a warm late afternoon
def shop_far(rnd,shapes,x,w):
    h=rnd.uniform(2.5,5.0)
    shapes.append(rect(x+w/2,h/2,w,h,fill="#D9B3B0"))
    if rnd.random()<0.5:
        shapes.append(poly([(x-0.1,h),(x+w/2,h+rnd.uniform(0.8,1.4)),(x+w+0.1,h)],fill="#D9B3B0"))
    windows(shapes,x+0.2,x+w-0.2,0.5,h-0.3,max(2,int(w/0.7)),max(2,int(h/0.9)),"#E6C6BE",w_frac=0.45,h_frac=0.4)

def shop_mid(rnd,shapes,x,w):
    palettes=[("#E8C9A0","#C99A6B"),("#C7D3C0","#9DAE93"),("#E4B9A8","#C28C7A"),("#D6CBE0","#A99BB8"),("#EED9A8","#C9AE70")]
    body,trim=palettes[rnd.randrange(len(palettes))]
    h=rnd.uniform(2.8,4.6)
    shapes.append(rect(x+w/2,h/2,w,h,fill=body,outline=mix(trim,"#5A4035",0.3),width=0.05))
    if rnd.random()<0.4:
        shapes.append(poly([(x-0.08,h),(x+w/2,h+rnd.uniform(0.7,1.1)),(x+w+0.08,h)],fill=mix(trim,"#7A4A3A",0.25),outline=mix(trim,"#5A4035",0.4),width=0.04))
        shapes.append(circ(x+w/2,h+0.35,0.16,fill="#F4E6C8",outline=trim,width=0.03))
    else:
        shapes.append(rect(x+w/2,h+0.1,w+0.16,0.2,fill=trim))
    # upper windows with sills
    n=max(2,int(w/0.9))
    for i in range(n):
        cx=x+w*(i+0.5)/n
        shapes.append(rect(cx,h-0.9,0.42,0.6,fill="#F4E6C8",outline=trim,width=0.04))
        shapes.append(rect(cx,h-1.25,0.52,0.07,fill=trim))
    # shop front: window, door, striped awning, sign board
    shapes.append(rect(x+w/2,0.7,w-0.3,1.2,fill="#F7E7B8",outline=trim,width=0.05))
    shapes.append(rect(x+w*0.78,0.6,0.4,1.0,fill=mix(trim,"#3A2A22",0.35)))
    awning=rnd.random()
    if awning<0.7:
        stripes=[["#E2675A","#F6F0E4"],["#4E8FB8","#F6F0E4"],["#6FA86A","#F6F0E4"]][rnd.randrange(3)]
        sw=(w-0.1)/6
        for i in range(6):
            x0=x+0.05+i*sw
            shapes.append(poly([(x0,1.6),(x0+sw,1.6),(x0+sw+0.05,1.25),(x0+0.05,1.25)],fill=stripes[i%2]))
    else:
        for i in range(3):
            shapes.append(line([(x+0.3+i*(w-0.6)/2,1.3),(x+0.3+i*(w-0.6)/2,0.15)],trim,0.06))
    shapes.append(rect(x+w/2,1.95,w*0.6,0.34,fill=mix(trim,"#FFFFFF",0.35),outline=trim,width=0.04))

def shop_near(rnd,shapes,x,w):
    k=rnd.random()
    if k<0.3:
        shapes.append(line([(x+w/2,0),(x+w/2,2.4),(x+w/2+0.35,2.55)],"#3F3A45",0.08))
        shapes.append(circ(x+w/2+0.38,2.45,0.15,fill="#FFE3A0",outline="#3F3A45",width=0.04))
    elif k<0.75:
        g="#86A86A"; shade="#5E7F4C"
        shapes.append(rect(x+w/2,0.3,w*0.8,0.6,fill="#9A6B4C",outline="#6E4A33",width=0.04))
        for i in range(3):
            cx=x+w*(0.25+i*0.25)
            shapes.append(circ(cx,0.72,0.33,fill=shade)); shapes.append(circ(cx,0.78,0.28,fill=g))
            shapes.append(circ(cx+0.05,0.95,0.06,fill="#F2A3B0"))
    # else: leave a gap

# Factory district, by night
def factory_far(rnd,shapes,x,w):
    h=rnd.uniform(2.5,4.5)
    shapes.append(rect(x+w/2,h/2,w,h,fill="#2F3552"))
    if rnd.random()<0.6:
        cx=x+rnd.uniform(0.3,w-0.3); ch=rnd.uniform(2.0,3.5)
        shapes.append(poly([(cx-0.28,h),(cx+0.28,h),(cx+0.2,h+ch),(cx-0.2,h+ch)],fill="#2F3552"))
        shapes.append(rect(cx,h+ch-0.35,0.42,0.12,fill="#8E4A52"))
        for k in range(4):
            shapes.append(circ(cx+0.35*k+0.1,h+ch+0.35+0.45*k,0.25+0.12*k,fill="#5A6282%02X"%(0x40-0x0C*k)))
    windows(shapes,x+0.3,x+w-0.3,0.6,h-0.4,max(2,int(w/0.9)),max(2,int(h/1.0)),"#343B5A","#C9A560",rnd,0.18,w_frac=0.4,h_frac=0.35)

def factory_mid(rnd,shapes,x,w):
    body=["#3C4363","#414862","#393F5C"][rnd.randrange(3)]
    edge="#252A42"
    h=rnd.uniform(2.2,3.6)
    shapes.append(rect(x+w/2,h/2,w,h,fill=body,outline=edge,width=0.05))
    # sawtooth roof
    teeth=max(2,int(w/1.1)); tw=w/teeth
    for i in range(teeth):
        x0=x+i*tw
        shapes.append(poly([(x0,h),(x0+tw,h),(x0+tw,h+0.7)],fill=body,outline=edge,width=0.04))
        shapes.append(poly([(x0+tw*0.78,h+0.06),(x0+tw*0.96,h+0.06),(x0+tw*0.96,h+0.58)],fill="#B89A62"))
    windows(shapes,x+0.3,x+w-0.3,0.9,h-0.3,max(2,int(w/0.8)),1,"#2B3150","#C7A768",rnd,0.4,w_frac=0.6,h_frac=0.45)
    shapes.append(rect(x+w*0.3,0.55,0.9,1.1,fill="#2A2F48",outline=edge,width=0.04))
    for i in range(4): shapes.append(line([(x+w*0.3-0.42,0.2+i*0.25),(x+w*0.3+0.42,0.2+i*0.25)],"#353B58",0.04))
    if rnd.random()<0.5:
        # a tank on legs
        tx=x+w*0.75
        shapes.append(line([(tx-0.35,h),(tx-0.35,h+0.8)],edge,0.06)); shapes.append(line([(tx+0.35,h),(tx+0.35,h+0.8)],edge,0.06))
        shapes.append(rect(tx,h+1.2,1.0,0.8,fill="#4A5170",outline=edge,width=0.04))
        shapes.append(circ(tx+0.3,h+1.5,0.05,fill="#E05050"))

def factory_near(rnd,shapes,x,w):
    k=rnd.random()
    if k<0.35:
        # a yard lamp, warm light pool
        shapes.append(line([(x+w/2,0),(x+w/2,2.5),(x+w/2+0.35,2.5)],"#1E2236",0.08))
        shapes.append(circ(x+w/2+0.35,2.4,0.32,fill="#FFD27A30"))
        shapes.append(circ(x+w/2+0.35,2.4,0.2,fill="#FFD27A50"))
        shapes.append(rect(x+w/2+0.35,2.44,0.3,0.1,fill="#F7DC9A"))
    elif k<0.75:
        # crates and barrels
        shapes.append(rect(x+w*0.35,0.35,0.7,0.7,fill="#3A3550",outline="#1E2236",width=0.04))
        shapes.append(line([(x+w*0.35-0.35,0),(x+w*0.35+0.35,0.7)],"#2A2640",0.04))
        shapes.append(rect(x+w*0.7,0.45,0.5,0.9,fill="#35405E",outline="#1E2236",width=0.04))
        shapes.append(rect(x+w*0.7,0.6,0.5,0.06,fill="#4A577A"))
    else:
        # a pipe run
        shapes.append(rect(x+w/2,1.2,w,0.22,fill="#3B4460",outline="#1E2236",width=0.03))
        shapes.append(line([(x+0.2,0),(x+0.2,1.1)],"#1E2236",0.07)); shapes.append(line([(x+w-0.2,0),(x+w-0.2,1.1)],"#1E2236",0.07))

BASES={"office":("#A9BFD3","#7C8FA3","#5F7D5C"),"shop":("#D1A9A6","#B58B6C","#8A7866"),"factory":("#262B45","#2A2F48","#1C1F30")}

def row(name, width, seed, base, spec, wrange, gap, comment, haze=None, kerb=None):
    skyline(name,width,seed,base,{'w':wrange,'gap':gap},spec,comment,haze,kerb)

row("BackdropOfficeFar",32,11,BASES["office"][0],office_far,(1.2,2.6),(0.0,0.5),"Office district, far towers in the haze.",("#CFE6F4",0.35))
row("BackdropOfficeMid",28,12,BASES["office"][1],office_mid,(1.8,3.2),(0.3,1.0),"Office district, the blocks behind the play.",("#C9E2F2",0.42))
row("BackdropOfficeNear",24,13,BASES["office"][2],office_near,(1.2,2.2),(0.4,1.4),"Office district, park trees and lamps.",("#C9E2F2",0.18),("#79A46C","#93BC80"))
row("BackdropShopFar",32,21,BASES["shop"][0],shop_far,(1.4,2.6),(0.0,0.4),"Shop district, far rooftops in the warm haze.",("#F6D2B4",0.3))
row("BackdropShopMid",28,22,BASES["shop"][1],shop_mid,(2.2,3.2),(0.15,0.6),"Shop district, shopfronts with awnings.",("#F4CDB0",0.32))
row("BackdropShopNear",24,23,BASES["shop"][2],shop_near,(1.3,2.2),(0.5,1.5),"Shop district, planters and street lamps.",("#F4CDB0",0.12),("#B9A690","#D2C2AC"))
row("BackdropFactoryFar",32,31,BASES["factory"][0],factory_far,(1.8,3.4),(0.1,0.8),"Factory district at night, chimneys and smoke.",("#3A3462",0.25))
row("BackdropFactoryMid",28,32,BASES["factory"][1],factory_mid,(2.4,3.6),(0.3,1.0),"Factory district at night, lit sheds with sawtooth roofs.",("#2C2C55",0.15))
row("BackdropFactoryNear",24,33,BASES["factory"][2],factory_near,(1.4,2.4),(0.5,1.3),"Factory district at night, the yard.",None,("#30344A","#434860"))

def sun(x,y): return [circ(x,y,3.2-0.4*i,fill="#FFF6D2%02X"%(0x08+0x03*i)) for i in range(5)]+[circ(x,y,1.15,fill="#FFF0B8"),circ(x,y,0.95,fill="#FFE98F")]
def low_sun(x,y): return [circ(x,y,3.6-0.45*i,fill="#FFD9A0%02X"%(0x08+0x04*i)) for i in range(5)]+[circ(x,y,1.3,fill="#FFD58E"),circ(x,y,1.1,fill="#FFC26E")]
def moon(x,y,rnd):
    s=[circ(x,y,2.6-0.35*i,fill="#C8D2FF%02X"%(0x05+0x03*i)) for i in range(5)]+[circ(x,y,0.85,fill="#F1F0E0"),circ(x+0.25,y+0.2,0.16,fill="#DCDAC6"),circ(x-0.3,y-0.15,0.22,fill="#DCDAC6"),circ(x+0.1,y-0.4,0.1,fill="#DCDAC6")]
    return s
def stars(rnd,width,y0,y1,n):
    s=[]
    for i in range(n):
        x=rnd.uniform(-width/2+0.5,width/2-0.5); y=rnd.uniform(y0,y1); a=rnd.choice(["FF","C0","90"])
        s.append(circ(x,y,rnd.uniform(0.03,0.07),fill="#FFFFFF"+a if a!="FF" else "#FFFFFF"))
    return s

sky("BackdropOfficeSky",[(0,"#D8EEF7"),(0.3,"#C6E5F4"),(0.45,"#98CDEC"),(0.6,"#67A9DD"),(1,"#3F86C8")],44,-14,18,sun(-7.0,3.4),"Office district sky by day: horizon haze to deep blue, a soft sun.")
sky("BackdropShopSky",[(0,"#FDE3B8"),(0.3,"#FBD1A4"),(0.42,"#F2B9A0"),(0.55,"#C9A0BC"),(0.7,"#8F8CC6"),(1,"#5E6AAE")],44,-14,18,low_sun(6.5,0.2),"Shop district sky in the late afternoon: peach to lavender, a low sun.")
rnd=random.Random(41)
sky("BackdropFactorySky",[(0,"#5A4572"),(0.3,"#4A3C6C"),(0.4,"#30305C"),(0.55,"#1C2048"),(1,"#0C1030")],44,-14,18,stars(rnd,44,-2,16,90)+moon(-7.5,3.6,rnd),"Factory district sky at night: violet glow at the horizon, stars and a moon.")

cloud_band("BackdropOfficeCloudBand",36,"#E6F2F9","#D0E4F1",51,3.0,"Faint far clouds that drift across the office sky.")
cloud_band("BackdropShopCloudBand",36,"#F4D4CE","#E6BDBE",52,3.0,"Faint far clouds, rosy in the afternoon light.")
cloud_band("BackdropFactoryCloudBand",36,"#2B2F58","#23264C",53,3.4,"Thin night haze drifting past the stars.")

# a screen-wide strip of wisps for a scrolling screen image (a 1920 x 150 rectangle: 12.8 by 1)
def strip(name, light, shade, seed, comment):
    rnd=random.Random(seed)
    shapes=[rect(0,0,12.8,1,fill="#FFFFFF00")]
    x=-6.4+0.9
    while x<6.4-0.9:
        n=rnd.randint(4,6); s=rnd.uniform(0.09,0.14); y=rnd.uniform(-0.2,0.2)
        for k in range(n):
            shapes.append(circ(x+(k-(n-1)/2)*s*1.5, y-0.04+0.06*math.sin(k*1.7), s*(1.0+0.35*math.sin(k*2.3+0.5)),fill=shade))
        for k in range(n):
            shapes.append(circ(x+(k-(n-1)/2)*s*1.5, y+0.06*math.sin(k*1.7), s*(0.92+0.35*math.sin(k*2.3+0.5)),fill=light))
        x+=rnd.uniform(1.8,3.0)
    write(name,shapes,comment)
strip("BackdropCloudStrip","#F4F9FC","#DCEAF4",61,"Light wisps for a scrolling screen strip, 12.8 by 1 to fit a 1920 x 150 rectangle.")
