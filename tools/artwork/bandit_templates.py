#!/usr/bin/env python3
"""Writes the bandit, hostage and puff templates: bodies, outlines, the trigger that feels the world, level data.

Run from anywhere: python3 tools/artwork/bandit_templates.py [content folder].
"""
import os

from style import CONTENT, pretty, write

TP = os.path.join(CONTENT, "templates", "world")

ANIMS = ["instantiate", "idle", "laugh", "scare", "idleDamaged", "laughDamaged", "scareDamaged", "electricDeath", "acidDeath", "explosiveDeath"]

KINDS = {
    "Bandit": dict(component="DefaultEnemy", health=30, score=100, mass=1.2, half=0.3, top=0.78, extra={"damageMultiplier": 1},
                   title="The common bandit: projectiles hurt him three times their damage; falls and blows from blocks hurt too."),
    "FatBandit": dict(component="FatEnemy", health=60, score=200, mass=2.6, half=0.42, top=0.8, extra={},
                      title="The fat bandit: projectiles and falls only make him grunt; acid, electricity, the press and blasts kill him."),
    "ExplosiveBandit": dict(component="ExplosiveEnemy", health=20, score=150, mass=1.2, half=0.3, top=0.78,
                            extra={"explosion": ".", "damageMultiplier": 1},
                            title="The explosive bandit: any projectile sets him off; he blasts half-way through his death."),
}

for name, k in KINDS.items():
    h = k["half"]
    enemy = {"type": k["component"], "health": k["health"], "scoreForDeath": k["score"], "_scoreText": "world/ScoreNumber",
             "defaultDeathEffect": "world/BanditPoof", "skeleton": "."}
    for a in ANIMS:
        enemy[a] = f"bandits/{name}#{a}"
    enemy.update(k["extra"])
    components = [
        {"type": "RigidBody", "mass": k["mass"], "freezeRotation": True},
        # The solid outline: feet to cap.
        {"type": "PolygonCollider", "points": [[-h, -0.8], [h, -0.8], [round(h + 0.04, 2), 0.1], [round(h - 0.06, 2), k["top"]], [round(-h + 0.06, 2), k["top"]], [round(-h - 0.04, 2), 0.1]], "friction": 0.7},
        # Feels scenery and blocks a little before the outline touches them, while the bandit still moves.
        {"type": "BoxCollider", "isTrigger": True, "size": [round(2 * h + 0.5, 2), round(0.8 + k["top"] + 0.5, 2)], "offset": [0, round((k["top"] - 0.8) / 2, 2)]},
        {"type": "AudioSource", "output": "Sound"},
        {"type": "SkeletonAnimation", "skeletonData": f"bandits/{name}", "orderInLayer": 20},
        enemy,
    ]
    if name == "ExplosiveBandit":
        components.append({"type": "ExplosiveObject", "radius": 2.5, "power": 150, "layerMask": ["Block", "Enemy"],
                           "explosionAnimation": "projectiles/Explosion", "exploseByCollision": True})
    t = {"name": name, "layer": "Enemy", "components": components}
    write(os.path.join(TP, f"{name}.json"), k["title"], pretty(t))

hostage = {"name": "Hostage", "layer": "Default", "components": [
    {"type": "RigidBody", "mass": 1.0, "freezeRotation": True},
    {"type": "BoxCollider", "size": [0.5, 1.45], "offset": [0, -0.02], "friction": 0.7},
    {"type": "SkeletonAnimation", "skeletonData": "bandits/Hostage", "animationName": "idle", "orderInLayer": 18},
    {"type": "Hostage"}]}
write(os.path.join(TP, "Hostage.json"), "A tied-up bystander: a projectile kills him if either of the two is moving. His death costs nothing.", pretty(hostage))

poof = {"name": "BanditPoof", "components": [
    {"type": "SkeletonAnimation", "skeletonData": "effects/BanditPoof", "sortingLayer": "Effects"},
    {"type": "BlockDestructionEffect", "animation": "effects/BanditPoof#poof", "timeScale": 1}]}
write(os.path.join(TP, "BanditPoof.json"), "Where a bandit is knocked out: smoke, stars and his cap.", pretty(poof))
