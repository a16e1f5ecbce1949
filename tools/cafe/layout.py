#!/usr/bin/env python3
"""Writes content/restaurant.json: the café the menu shows, laid out left to right as garden,
terrace, shop front, dining room, counter and kitchen. Positions are world units; the floor line
is y = -6. Edit here and run it again (python3 tools/cafe/layout.py), or edit the JSON directly.
"""
import json
import os

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
C = "cafe/"


def piece(name, picture, x, y, width, height=0, order=0, rotation=0, color=""):
    p = {"name": name, "picture": picture, "at": [x, y], "width": width}
    if height: p["height"] = height
    if rotation: p["rotation"] = rotation
    p["order"] = order
    if color: p["color"] = color
    return p


layers = [
    piece("Sky", C + "sky", -55, 9, 50, 30, -100),
    piece("Hills", C + "hills", -55, -1.5, 50, 9, -99),
    piece("Grass", C + "grass", -55, -15, 50, 18.5, -98),
    piece("Facade", C + "facade", -21, 9, 18, 30, -97),
    piece("Pavement", C + "pavement", -21, -15, 18, 18, -96),
    piece("Upstairs Window", C + "room_window", -26, 14.5, 4.5, 0, -90),
    piece("Upstairs Window", C + "room_window", -16, 14.5, 4.5, 0, -90),
    piece("Counter Wall", C + "panel", 28, 9, 20, 30, -95, color="#F6E1C2"),
    piece("Counter Floor", C + "floor_tiles_0", 28, -15, 20, 18, -95),
    piece("Kitchen Wall", C + "panel", 51, 9, 26, 30, -95, color="#E6F1EC"),
    piece("Dining Window", C + "room_window", -2, 7, 8, 0, -70),
    piece("Kitchen Window", C + "room_window", 53, 7, 6.5, 0, -70),
    piece("Skirting", C + "beam", 26, -6.1, 76, 0.9, -74, color="#B88A66"),
    piece("Ceiling Beam", C + "beam", 26, 14.2, 76, 2, -4),
    piece("Post", C + "beam", 18, 7, 30, 1.2, -65, rotation=90),
    piece("Post", C + "beam", 38, 7, 30, 1.2, -65, rotation=90),
]

# (task index, piece, x, y, width, height, order, crooked degrees, reveal, particles, variants, old picture)
S = [
    # shop front
    (0, "front_steps", -22, -8, 8, 0, -20, 0, "appear", "Landing"),
    (1, "window_shop", -15.5, 2, 6.5, 0, -40, 0, "visualDelay", "Revive"),
    (2, "door", -22, -2, 6, 0, -40, 0, "appear", "Revive"),
    (3, "bell", -18.4, 3.6, 1.4, 0, -38, 14, "drop", "Spawn"),
    (4, "shutters", -15.5, 2, 9.6, 0, -41, 0, "appearDiagonal", "Revive"),
    (5, "lantern", -26.5, 1.5, 1.8, 0, -38, -12, "drop", "Spawn"),
    (6, "flower_box", -15.5, -2.3, 7, 0, -38, 4, "drop", "Spawn"),
    (7, "signpost", -28, -9, 3.5, 0, -18, -16, "drop", "Landing"),
    (8, "chalkboard", -14.5, -10.5, 3.6, 0, -18, 6, "drop", "Landing"),
    (9, "bench", -17.5, -12.5, 7, 0, -16, 3, "delayDrop", "Landing"),
    (10, "mailbox", -26.5, -2.5, 2, 0, -38, -8, "drop", "Spawn"),
    (11, "sign", -21, 8.5, 11, 0, -38, -5, "drop", "Revive"),
    (12, "boxes", -13.6, -13, 3.6, 0, -14, 8, "drop", "Landing", "potted_plant", C + "boxes_old"),
    # dining room
    (13, "floor_tiles", 3, -15, 30, 18, -85, 0, "wallFade", "Revive"),
    (14, "wainscot", 3, -3, 30, 6, -75, 0, "wallFade", "Revive"),
    (15, "wallpaper", 3, 7, 30, 26, -80, 0, "wallFade", "Revive"),
    (16, "table", -4, -9, 6, 0, -30, 5, "delayDrop", "Landing"),
    (17, "chairs_pair", -4, -9.3, 10, 0, -32, 0, "delayDrop", "Landing"),
    (18, "tablecloth", -4, -8.5, 6.3, 0, -29, 4, "drop", "Spawn"),
    (19, "lamp_pendant", -4, 11.6, 2.5, 0, -6, 10, "drop", "Spawn"),
    (20, "table", 8.5, -11.8, 6.5, 0, -26, -5, "delayDrop", "Landing"),
    (21, "candle", -4, -6.4, 0.9, 0, -28, 10, "appear", "Spawn"),
    (22, "curtains", -2, 7.5, 11, 0, -68, 0, "drop", "Revive"),
    (23, "sofa", 12.5, -4.6, 8, 0, -50, 0, "delayDrop", "Landing"),
    (24, "bouquet", -4.6, 3.4, 2, 0, -66, 8, "appear", "Spawn"),
    (25, "frame", 9.5, 7.5, 4, 0, -66, 9, "drop", "Spawn"),
    (26, "rug", 2, -12.5, 16, 0, -60, 0, "wallFade", "Revive"),
    (27, "table", -9, -13.2, 6, 0, -22, 6, "delayDrop", "Landing"),
    (28, "fern", -9.5, -3.6, 4, 0, -50, 6, "appear", "Spawn"),
    (29, "ceiling_fan", 4, 11.8, 8, 0, -5, -6, "drop", "Spawn"),
    (30, "clock", 14, 10.5, 2.6, 0, -66, -14, "drop", "Spawn"),
    (31, "place_setting", 8.5, -9.5, 1.8, 0, -24, 10, "appear", "OrderPop"),
    # counter
    (32, "counter", 28, -3.5, 18, 5, -30, 0, "appearDiagonal", "Revive"),
    (33, "counter_top", 28, -0.6, 19, 1.2, -29, 0, "wallFade", "Revive"),
    (34, "register", 33.5, 1.5, 3.2, 0, -27, -6, "drop", "Spawn"),
    (35, "bellhop", 30.6, 0.6, 1.5, 0, -27, 12, "drop", "Spawn"),
    (36, "cake_stand", 23.6, 1.9, 3, 0, -27, 6, "drop", "Spawn"),
    (37, "jar", 26.6, 0.9, 1.7, 0, -27, -10, "drop", "Spawn"),
    (38, "menu_board", 28, 11, 7, 0, -45, 5, "drop", "Spawn"),
    (39, "coffee_machine", 20.4, 2, 3, 0, -27, 0, "delayDrop", "Revive"),
    (40, "teapot", 24.5, 8.1, 2, 0, -44, -8, "drop", "Spawn"),
    (41, "honey", 28.4, 7.9, 1.7, 0, -44, 10, "drop", "Spawn"),
    (42, "stools", 28, -8.5, 14, 0, -20, 0, "delayDrop", "Landing"),
    (43, "jar", 36.4, 0.7, 1.3, 0, -27, 12, "drop", "Spawn"),
    (44, "lollipop", 31.8, 8.1, 1.8, 0, -44, 12, "drop", "Spawn"),
    (45, "chalkboard", 36.5, -10.5, 3.6, 0, -18, -6, "drop", "Landing"),
    (46, "basket", 34.8, 8, 2, 0, -44, -8, "drop", "Spawn"),
    (47, "shelf", 28, 6.5, 15, 2.6, -45, 3, "wallFade", "Revive"),
    # kitchen
    (48, "stove", 42, -3.5, 5, 0, -30, 0, "delayDrop", "Revive", "generators/stove_8,generators/stove_9,generators/stove_10", C + "stove_old"),
    (49, "sink", 48.3, -3.8, 6, 0, -30, 0, "delayDrop", "Revive"),
    (50, "wall_tiles", 46, 4, 14, 12, -78, 0, "wallFade", "Revive"),
    (51, "utensil_rail", 48, 8, 6, 0, -70, 4, "drop", "Spawn"),
    (52, "knife", 43.6, 6.6, 1.6, 0, -70, 20, "drop", "Spawn"),
    (53, "spice_rack", 43.5, 10, 4.5, 0, -70, -4, "drop", "Spawn"),
    (54, "oven", 55, -3, 6, 0, -30, 0, "delayDrop", "Revive", "generators/oven_8,generators/oven_9,generators/oven_10", C + "oven_old"),
    (55, "pantry", 59.5, 8, 5.5, 0, -60, 0, "delayDrop", "Revive", "generators/shelf_8,generators/shelf_9,generators/shelf_10", C + "pantry_old"),
    (56, "fridge", 61, -2.8, 6, 0, -30, 0, "delayDrop", "Revive", "generators/fridge_8,generators/fridge_9,generators/fridge_10", C + "fridge_old"),
    (57, "worktable", 50, -10.5, 9, 0, -22, 3, "delayDrop", "Landing"),
    (58, "timer", 53, 11.4, 1.4, 0, -70, -10, "drop", "Spawn"),
    (59, "scale", 47.4, -7.1, 2, 0, -20, 8, "drop", "Spawn"),
    (60, "lamp_pendant", 49, 11.6, 2.5, 0, -6, -8, "drop", "Spawn"),
    (61, "floor_checks", 51, -15, 26, 18, -85, 0, "wallFade", "Revive"),
    (62, "oven", 58.5, -12, 5, 0, -18, 0, "delayDrop", "Revive", "generators/oven_5,generators/oven_6,generators/oven_7", C + "oven_old"),
    (63, "juicer", 52.8, -7, 2.2, 0, -20, 0, "drop", "Spawn", "generators/juicer_8,generators/juicer_9,generators/juicer_10", C + "juicer_old"),
    (64, "blender", 50.2, -7, 2.2, 0, -20, 0, "drop", "Spawn", "generators/blender_8,generators/blender_9,generators/blender_10", C + "blender_old"),
    (65, "pan", 40.6, 8, 2.2, 0, -69, 16, "drop", "Spawn"),
    (66, "flower_box", 53, 3.6, 6, 0, -66, -4, "drop", "Spawn"),
    (67, "clipboard", 62.3, 9.4, 1.8, 0, -69, 10, "drop", "Spawn"),
    # terrace
    (68, "weeds", -45.5, -6.2, 2.3, 0, -49, 0, "appear", "Landing", "tulips", C + "weeds_old"),
    (69, "decking", -41, -15, 22, 18, -85, 0, "appearDiagonal", "Revive"),
    (70, "awning", -37, 6, 13, 0, -40, -3, "drop", "Revive"),
    (71, "table", -39, -10.5, 6, 0, -30, -6, "delayDrop", "Landing"),
    (72, "chairs_pair", -39, -10.8, 10, 0, -32, 0, "delayDrop", "Landing"),
    (73, "fairy_lights", -43, 9.5, 18, 3, -45, 0, "appearDiagonal", "Spawn"),
    (74, "tree", -49, -1.5, 7, 0, -55, 0, "appear", "Revive"),
    (75, "trellis", -32.6, -2.6, 5, 0, -52, -5, "delayDrop", "Spawn"),
    (76, "stall", -48.5, -10, 7, 0, -28, 4, "delayDrop", "Landing"),
    (77, "chimes", -36, 1.4, 1.5, 0, -39, 10, "drop", "Spawn"),
    (78, "umbrella", -46, -12.5, 6, 0, -20, -8, "delayDrop", "Landing"),
    (79, "railing", -41, -4.7, 22, 2.6, -50, 0, "appearDiagonal", "Revive"),
    (80, "bench", -38, -13.3, 6.5, 0, -18, -4, "delayDrop", "Landing"),
    (81, "stall", -32.4, -13.4, 5, 0, -14, -3, "delayDrop", "Landing"),
    (82, "garden_bed", -66, -13, 9, 4.5, -34, 0, "appear", "Landing"),
    (83, "fountain", -57.5, -12.5, 4.5, 0, -30, 0, "delayDrop", "Revive"),
    (84, "bird", -46.2, -2.9, 1.6, 0, -48, 0, "drop", "Spawn"),
    (85, "stone_path", -62, -16, 12, 3, -60, 0, "appearDiagonal", "Landing"),
    (86, "lantern", -52.6, -11, 1.8, 0, -19, 10, "drop", "Spawn"),
    (87, "signpost", -31.8, -10.5, 3, 0, -18, 12, "drop", "Revive"),
    # garden
    (88, "garden_bed", -66, -9, 9, 4.5, -40, 0, "appear", "Landing"),
    (89, "tomato", -60, -8.6, 2.2, 0, -38, 0, "appear", "Spawn"),
    (90, "shed", -74, -1.2, 8, 0, -55, -3, "delayDrop", "Landing"),
    (91, "barrel", -69.2, -4.4, 2.2, 0, -50, 6, "drop", "Landing"),
    (92, "tree", -56.5, 0, 7, 0, -54, 0, "appear", "Revive"),
    (93, "gate", -64, -4.4, 12, 4, -56, 0, "appearDiagonal", "Revive"),
    (94, "table", -73.5, -13, 6, 0, -28, 5, "delayDrop", "Landing"),
    (95, "woodoven", -77, -9.5, 4.5, 0, -22, 0, "delayDrop", "Revive", "generators/oven_9,generators/oven_10,generators/oven_8", C + "oven_old"),
    (96, "herbs", -73, -8.5, 2.4, 0, -36, 0, "appear", "Spawn"),
    (97, "sunflower", -53.5, -7.5, 3, 0, -36, -8, "appear", "Spawn"),
    (98, "corn", -61, -6, 2.6, 0, -38, 6, "appear", "Spawn"),
    (99, "swing", -56.5, -4.6, 3.5, 0, -53, 8, "drop", "Revive"),
]

PAN = (-72, 55, -3, 3)


def picture_height(key, width, height):
    """The world height a piece is drawn at: its own, or the width times the picture's proportions."""
    if height: return height
    with open(os.path.join(ROOT, "assets", "pictures", key + ".png"), "rb") as f:
        head = f.read(24)
    w, h = int.from_bytes(head[16:20], "big"), int.from_bytes(head[20:24], "big")
    return width * h / w


def clamp(v, lo, hi):
    return max(lo, min(hi, v))


steps = []
for row in S:
    k, name, x, y, w, h, order, crooked, reveal, burst = row[:10]
    looks = row[10].split(",") if len(row) > 10 else [f"{C}{name}_{i}" for i in range(3)]
    if len(row) > 10 and "," not in row[10]:
        looks = [f"{C}{row[10]}_{i}" for i in range(3)]
    old = row[11] if len(row) > 11 else f"{C}{name}_old"
    tall = picture_height(looks[0], w, h)
    steps.append({
        "task": k,
        "old": piece(name, old, x, y, w, h, order, crooked),
        "variants": looks,
        "starFocusPoint": [x, round(clamp(y + min(tall, 8) / 2 + 1.2, -10, 11), 2)],
        "cameraFocusPoint": [clamp(x, PAN[0], PAN[1]), round(clamp(y, -6, 6), 2)],
        "cameraFocusOrthoSize": 12 if w < 10 else 15,
        "cameraDefaultPosition": [clamp(x, PAN[0], PAN[1]), 0],
        "particles": burst,
        "reveal": reveal,
    })

content = {
    "camera": {"start": [-21, 0], "defaultOrthoSize": 18, "minZoom": 14, "maxZoom": 20,
               "minPanHorizontal": -PAN[0], "maxPanHorizontal": PAN[1], "minPanVertical": -PAN[2], "maxPanVertical": PAN[3]},
    "layers": layers,
    "steps": steps,
    "ambient": {
        "steam": [{"at": [20.4, 4.6], "step": 39}, {"at": [24.5, 9.4], "step": 40}, {"at": [42, 0], "step": 48},
                  {"at": [55, 1], "step": 54}, {"at": [-77, -6.5], "step": 95}],
        "idlers": [
            {"name": "Barista", "picture": "characters/sarah_happy", "at": [27, 1.5], "width": 4, "range": 5, "order": -31},
            {"name": "Diner", "picture": "portraits/p3", "at": [5, -9.8], "width": 3.2, "range": 0.4, "order": -27},
            {"name": "Guest", "picture": "portraits/p7", "at": [-35, -11], "width": 3.5, "range": 3, "order": -31},
            {"name": "Cook", "picture": "characters/paul_happy", "at": [50, -5.4], "width": 4, "range": 4, "order": -23},
        ],
        "dragHint": [-21, -12],
    },
}
with open(os.path.join(ROOT, "content", "restaurant.json"), "w", encoding="utf-8") as f:
    json.dump(content, f, indent=1)
    f.write("\n")
print(len(steps), "steps")
