#!/usr/bin/env python3
"""Puts the new folder order into LayerOrderTests and the README's architecture: the shell (App),
the online client (Online) and the panels (Menus, now with the home, title, online, shop and battle
screens) share one layer. Menus cannot sit above the other two yet: the purchase flow and the red
dots still reach the home screen (HomeScreen.ShowLoading, HomeScreen.instance)."""
import sys

test, readme = sys.argv[1], sys.argv[2]

old_doc = '''/// rules and its save form); Content; Battle; App, Online and Menus (the shell, the online side and
/// the panels); Scenes, the composition root. A folder may name its own layer and those below it,
/// never one above.'''
new_doc = '''/// rules and its save form); Content; Battle; App, Online and Menus (the shell with its widgets, the
/// game-server client, and every screen and panel: home, title, hub, tutorials, battle, online, shop,
/// team, gear, skills, inventory, progress); Scenes, the composition root. A folder may name its own
/// layer and those below it, never one above.'''

old_diagram = "App  Online  Menus      the shell and its panels, the game-server client, the game's panels\n"
new_diagram = ("App  Online  Menus      the shell and its widgets, the game-server client, every screen and panel\n"
               "                        (home, title, hub, tutorials, battle, online, shop, team, gear, skills,\n"
               "                        inventory, progress)\n")


def put(path, old, new):
    content = open(path, encoding="utf-8").read()
    if new in content:
        return
    if old not in content:
        sys.exit(f"layer_order.py: {path} no longer holds the expected text:\n{old}")
    open(path, "w", encoding="utf-8").write(content.replace(old, new))


put(test, old_doc, new_doc)
put(readme, old_diagram, new_diagram)
