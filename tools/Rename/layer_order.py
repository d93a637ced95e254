#!/usr/bin/env python3
"""Puts the new folder order into LayerOrderTests: the panels (Menus, now with the home, title,
online and battle screens) sit above the shell (App) and the online client (Online)."""
import sys

path = sys.argv[1]
text = open(path, encoding="utf-8").read()

old_layers = '''        ["App", "Online", "Menus"],
        ["Scenes"],'''
new_layers = '''        ["App", "Online"],
        ["Menus"],
        ["Scenes"],'''
old_doc = '''/// rules and its save form); Content; Battle; App, Online and Menus (the shell, the online side and
/// the panels); Scenes, the composition root. A folder may name its own layer and those below it,
/// never one above.'''
new_doc = '''/// rules and its save form); Content; Battle; App and Online (the shell and the online client); Menus
/// (every screen and panel: home, title, hub, battle, online, shop, team, gear); Scenes, the
/// composition root. A folder may name its own layer and those below it, never one above.'''

if new_layers in text and new_doc in text:
    sys.exit(0)
for old, new in ((old_layers, new_layers), (old_doc, new_doc)):
    if old not in text:
        sys.exit(f"layer_order.py: {path} no longer holds the expected text:\n{old}")
    text = text.replace(old, new)
open(path, "w", encoding="utf-8").write(text)
