#!/usr/bin/env python3
"""Writes the shipped levels 1 to 40 into src/Moonquill/resources/Data/Levels/.

The boards below use the same two-letter board notation as the tests
(tests/Moonquill.Tests/Fixtures/BoardNotation.cs), top row first:

  ..  random colour            --  empty               ##  not used (a hole)
  c1..c6  plain colours: 1 blue, 2 yellow, 3 red, 4 orange, 5 purple, 6 green
  q1..q6  question marks       b1..b6  butterflies     d1..d6  bomb countdowns
  m1..m6  candy machines (stage 1)                     kb kw   cats, black and white
  h1 h2   hearts               s1 s2   spreads         rk rock   gh ghost
  f1..f5  flower stands        w1..w5  white bottles   a number: that cell type
  ul ur ll lr  cake-tray pieces at stage 3: upper left/right, lower left/right
Suffixes: ^ spawn   @ cat collect point   | wall on the right edge   _ wall on the lower edge
  i I background ice1/ice2    l L tile ice1/ice2    < > x X chainLeft/Right/LeftRight/RightLeft
  H V B R C b  rocketHorizontal, rocketVertical, bomb, rubik, cross, bombHalf
  +N  extra moves when cleared    *N  bomb countdown

The topmost used cell of every column spawns new tiles unless it is a teleport exit.
Levels listed in WRAPPED are stored in the game's marker-and-Base64 form (N.txt), the rest as
plain JSON (N.json). Run from anywhere: python3 tools/levelgen/make_levels.py
"""

import base64
import hashlib
import json
import os
import re
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT_DIR = os.path.join(ROOT, "src", "Moonquill", "resources", "Data", "Levels")
SETTINGS = os.path.join(ROOT, "src", "Moonquill", "resources", "settings.json")

WRAPPED = {6, 10, 14, 16, 17, 20, 30, 34, 37, 40}

CODES = {"..": 0, "--": 100, "##": 200, "kb": 1001, "kw": 1002, "h1": 1003, "h2": 1004,
         "s1": 1101, "s2": 1102, "rk": 1201, "gh": 1211,
         "ll": 1603, "lr": 1606, "ul": 1609, "ur": 1612}
for i in range(1, 7):
    CODES["c%d" % i] = i
    CODES["q%d" % i] = 1400 + i
    CODES["b%d" % i] = 1500 + i
    CODES["d%d" % i] = 1620 + i
    CODES["m%d" % i] = 1600 + 10 * (i + 2) + 1
for i in range(1, 6):
    CODES["f%d" % i] = 1300 + i
    CODES["w%d" % i] = 1691 + i

FLAGS = {"^": "spos", "@": "ccpoint", "|": "hvb", "_": "hhb"}
BG = {"i": 1, "I": 2}
TILE = {"l": 1, "L": 2, "<": 3, ">": 4, "x": 5, "X": 6}
BOOSTER = {"H": 5, "V": 6, "B": 4, "R": 3, "C": 2, "b": 40}

# Goal kinds by name.
T = {"blue": 1, "yellow": 2, "red": 3, "orange": 4, "purple": 5, "green": 6,
     "catBlack": 1001, "catWhite": 1002, "heart1": 1003, "spread1": 1101, "rock": 1201,
     "flowerStand1": 1301, "whiteBottleBall": 1691}
for i, name in enumerate(["blue", "yellow", "red", "orange", "purple", "green"], start=1):
    T[name + "_questionmark"] = 1400 + i
    T[name + "_butterfly"] = 1500 + i


def parse_token(token):
    m = re.match(r"^(-?\d+)(.*)$", token)
    if m:
        t, mods = int(m.group(1)), m.group(2)
    else:
        if token[:2] not in CODES:
            raise ValueError("unknown code " + token)
        t, mods = CODES[token[:2]], token[2:]
    cell = {"t": t}
    i = 0
    while i < len(mods):
        ch = mods[i]
        i += 1
        if ch in FLAGS:
            cell[FLAGS[ch]] = 1
        elif ch in BG:
            cell["bgot"] = BG[ch]
        elif ch in TILE:
            cell["tot"] = TILE[ch]
        elif ch in BOOSTER:
            cell["bt"] = BOOSTER[ch]
        elif ch in "+*":
            digits = re.match(r"\d+", mods[i:]).group(0)
            i += len(digits)
            cell["adt" if ch == "+" else "bcd"] = int(digits)
        else:
            raise ValueError("unknown suffix %r in %s" % (ch, token))
    return cell


def build_board(design, number, teleports):
    rows = [line.split() for line in design["rows"].strip().splitlines()]
    height = len(rows)
    grid = {}
    for i, tokens in enumerate(rows):
        r = height - 1 - i
        for c, token in enumerate(tokens):
            grid[(r, c)] = parse_token(token)
    exits = {(t[4], t[5]) for t in teleports if t[3] == number}
    for c in range(max(len(t) for t in rows)):
        for r in range(height - 1, -1, -1):
            cell = grid.get((r, c))
            if cell is None or cell["t"] == 200:
                continue
            if (r, c) not in exits:
                cell["spos"] = 1
            break
    out_rows = []
    for i, tokens in enumerate(rows):
        r = height - 1 - i
        cells = []
        for c in range(len(tokens)):
            cell = grid[(r, c)]
            ordered = {"c": c, "t": cell["t"]}
            for key in ("bt", "hvb", "hhb", "adt", "bcd", "spos", "ccpoint", "bgot", "tot"):
                if cell.get(key):
                    ordered[key] = cell[key]
            cells.append(ordered)
        out_rows.append({"r": r, "cs": cells})
    board = {"startAtRow": design.get("at", (0, 0))[0], "startAtCol": design.get("at", (0, 0))[1],
             "avalibleType": design["colours"], "cells": out_rows}
    if "trays" in design:
        board["tray"] = [{"node": [{"r": r, "c": c} for r, c in tray]} for tray in design["trays"]]
    return board


# Hits each blocker takes before it is gone; every hit scores like an obstacle.
BLOCKER_HITS = {1003: 1, 1004: 2, 1101: 2, 1102: 4, 1201: 1, 1301: 1, 1302: 2, 1303: 3, 1304: 4, 1305: 5,
                1603: 2, 1606: 2, 1609: 2, 1612: 2, 1692: 1, 1693: 2, 1694: 3, 1695: 4, 1696: 5}


def obstacle_count(level):
    count = 0
    for design in level["boards"]:
        for token in design["rows"].split():
            cell = parse_token(token)
            count += BLOCKER_HITS.get(cell["t"], 0)
            count += cell.get("bgot", 0) + {0: 0, 2: 2, 5: 2, 6: 2}.get(cell.get("tot", 0), 1)
    return count


def star_scores(level):
    # About 110 points a move for plain play, 100 more for every obstacle hit; one star for
    # finishing at an easy pace, three for a strong finish with moves to spare.
    base = 110 * level["move"] + 100 * obstacle_count(level)
    return [int(round(base * f / 100.0)) * 100 for f in (0.35, 0.75, 1.2)]


def build_level(level):
    teleports = level.get("teleports", [])
    goals = []
    for name, require in level["goals"]:
        if name.startswith("bg_"):
            goals.append({"t": 0, "bgot": {"ice1": 1, "ice2": 2}[name[3:]], "require": require})
        elif name.startswith("tile_"):
            goals.append({"t": 0, "tot": TILE_NAMES[name[5:]], "require": require})
        else:
            goals.append({"t": T[name], "require": require})
    s1, s2, s3 = star_scores(level)
    return {
        "move": level["move"],
        "score1Star": s1, "score2Star": s2, "score3Star": s3,
        "magicChargeNeed": level.get("magic", 15), "magicChargePointPerTile": 1,
        "goal": goals,
        "teleport": [{"fromBoard": a, "fromRow": b, "fromCol": c, "toBoard": d, "toRow": e, "toCol": f}
                     for a, b, c, d, e, f in teleports],
        "boards": [build_board(design, i + 1, teleports) for i, design in enumerate(level["boards"])],
    }


TILE_NAMES = {"ice1": 1, "ice2": 2, "chainLeft": 3, "chainRight": 4, "chainLeftRight": 5, "chainRightLeft": 6}


def to_text(doc):
    """One row object per line: compact enough to scroll, plain enough to edit by hand."""
    lines = ["{"]
    keys = [k for k in doc if k != "boards"]
    for k in keys:
        lines.append("  %s: %s," % (json.dumps(k), json.dumps(doc[k], separators=(",", ":"))))
    lines.append('  "boards": [')
    for bi, board in enumerate(doc["boards"]):
        lines.append("    {")
        for k in [k for k in board if k != "cells"]:
            lines.append("      %s: %s," % (json.dumps(k), json.dumps(board[k], separators=(",", ":"))))
        lines.append('      "cells": [')
        for ri, row in enumerate(board["cells"]):
            comma = "," if ri < len(board["cells"]) - 1 else ""
            lines.append("        " + json.dumps(row, separators=(",", ":")) + comma)
        lines.append("      ]")
        lines.append("    }" + ("," if bi < len(doc["boards"]) - 1 else ""))
    lines.append("  ]")
    lines.append("}")
    return "\n".join(lines) + "\n"


def wrap(text, marker):
    raw = text.encode("utf-8")
    b64 = base64.b64encode(raw).decode("ascii")
    padding = len(b64) - len(b64.rstrip("="))
    filler = base64.b64encode(hashlib.sha256(raw).digest()).decode("ascii")[:10]
    return marker + filler[:5] + b64.rstrip("=") + filler[5:] + "=" * padding


def full(rows, cols, fill=".."):
    return "\n".join(" ".join([fill] * cols) for _ in range(rows))


def with_cells(base, changes):
    """base rows text with (row-from-top, col) -> token replacements."""
    rows = [line.split() for line in base.strip().splitlines()]
    for (i, c), token in changes.items():
        rows[i][c] = token
    return "\n".join(" ".join(r) for r in rows)


def bottom_row(text, suffix):
    rows = [line.split() for line in text.strip().splitlines()]
    rows[-1] = [t if t.startswith("##") else t + suffix for t in rows[-1]]
    return "\n".join(" ".join(r) for r in rows)


LEVELS = {}

# 1: one goal, four colours, a small square board.
LEVELS[1] = {"move": 20, "magic": 20, "goals": [("green", 12)],
             "boards": [{"at": (1, 1), "colours": [1, 2, 3, 6], "rows": full(7, 7)}]}

# 2: two colours to collect.
LEVELS[2] = {"move": 22, "magic": 20, "goals": [("blue", 12), ("red", 12)],
             "boards": [{"at": (0, 1), "colours": [1, 2, 3, 4, 6], "rows": full(8, 7)}]}

# 3: three colours on a board with notched corners.
LEVELS[3] = {"move": 25, "magic": 20, "goals": [("yellow", 14), ("orange", 14), ("purple", 10)],
             "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
## ## .. .. .. .. ## ##
## .. .. .. .. .. .. ##
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
## .. .. .. .. .. .. ##
## ## .. .. .. .. ## ##
"""}]}

# 4: chocolate rocks along the floor, broken by matches beside them.
LEVELS[4] = {"move": 24, "magic": 20, "goals": [("rock", 9)],
             "boards": [{"at": (0, 1), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
rk .. .. .. .. .. rk
rk rk rk rk rk rk rk
"""}]}

# 5: question-mark candies match as their colour.
LEVELS[5] = {"move": 22, "magic": 20, "goals": [("red_questionmark", 6), ("purple", 10)],
             "boards": [{"at": (0, 1), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
.. q3 .. .. .. q3 ..
.. .. .. q3 .. .. ..
.. .. .. .. .. .. ..
.. q3 .. .. .. q3 ..
.. .. .. q3 .. .. ..
.. .. .. .. .. .. ..
"""}]}

# 6: butterflies fly off and clear tiles elsewhere.
LEVELS[6] = {"move": 24, "magic": 16, "goals": [("green_butterfly", 4), ("yellow", 15)],
             "boards": [{"at": (0, 1), "colours": [1, 2, 3, 4, 6], "rows": """
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
.. b6 .. .. .. b6 ..
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
.. b6 .. .. .. b6 ..
.. .. .. .. .. .. ..
.. .. .. .. .. .. ..
"""}]}

# 7: walls: a wall down the middle stops swaps across it, and two ledges hold the tiles above them.
LEVELS[7] = {"move": 24, "magic": 16, "goals": [("purple_questionmark", 6), ("blue", 14)],
             "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.._ .. .. .. .. .. .. .._
..^ .. .. ..| .. .. .. ..^
.. .. q5 ..| .. q5 .. ..
.. .. .. ..| .. .. .. ..
.. q5 .. ..| .. .. q5 ..
.. .. .. ..| q5 .. .. ..
.. .. q5 .. .. .. .. ..
"""}]}

# 8: hearts take two hits; new hearts keep dropping in while the goal is open.
LEVELS[8] = {"move": 25, "magic": 16, "goals": [("heart1", 8)],
             "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. h2 .. h2 h2 .. h2 ..
.. .. h2 .. .. h2 .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 9: one mushroom to bring down to the floor.
LEVELS[9] = {"move": 20, "magic": 16, "goals": [("catBlack", 1), ("orange", 10)],
             "boards": [{"at": (0, 1), "colours": [1, 2, 3, 4, 5],
                         "rows": bottom_row(with_cells(full(8, 7), {(0, 3): "kb"}), "@")}]}

# 10: butterflies and question marks together.
LEVELS[10] = {"move": 24, "magic": 16, "goals": [("green_butterfly", 3), ("yellow_questionmark", 4)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 5, 6], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. q2 .. .. .. .. q2 ..
.. .. .. b6 .. .. .. ..
.. .. .. .. b6 .. .. ..
.. q2 .. .. .. .. q2 ..
.. .. b6 .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 11: a mushroom behind a line of rocks.
LEVELS[11] = {"move": 22, "magic": 16, "goals": [("catWhite", 1), ("rock", 4)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": bottom_row("""
.. .. .. kw .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. rk rk .. .. rk rk ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
""", "@")}]}

# 12: mushrooms travel from the upper board to the lower one through teleports.
LEVELS[12] = {"move": 25, "magic": 16, "goals": [("catBlack", 3)],
              "teleports": [(1, 0, c, 2, 3, c) for c in range(7)],
              "boards": [
                  {"at": (5, 1), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. ..
.. .. kb .. .. .. ..
.. .. .. .. kb .. ..
.. .. .. .. .. .. ..
"""},
                  {"at": (0, 1), "colours": [1, 2, 3, 4, 5], "rows": bottom_row(full(4, 7), "@")},
              ]}

# 13: ice-locked tiles guard the corners of the floor.
LEVELS[13] = {"move": 24, "magic": 15, "goals": [("catBlack", 1), ("tile_ice1", 4)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. kb .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
..l ..l ..@ ..@ ..@ ..@ ..l ..l
"""}]}

# 14: magic candies around a hole in the middle of a wide board.
LEVELS[14] = {"move": 25, "magic": 15, "goals": [("orange_questionmark", 5), ("red_butterfly", 3)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
## .. .. .. .. .. .. .. ##
.. .. .. .. .. .. .. .. ..
.. .. q4 .. .. .. q4 .. ..
.. .. .. .. b3 .. .. .. ..
.. .. .. .. ## .. .. .. ..
.. .. b3 .. .. .. b3 .. ..
.. .. .. .. q4 .. .. .. ..
.. q4 .. .. .. .. .. q4 ..
## .. .. .. .. .. .. .. ##
"""}]}

# 15: jelly: every cell of the lower rows has ice beneath it, the middle four two layers.
LEVELS[15] = {"move": 26, "magic": 15, "goals": [("bg_ice1", 20)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. ..I ..I ..I ..I .. ..
..i ..i ..i ..i ..i ..i ..i ..i
..i ..i ..i ..i ..i ..i ..i ..i
"""}]}

# 16: butterflies seek out tiles locked in ice first.
LEVELS[16] = {"move": 25, "magic": 15, "goals": [("blue_butterfly", 4), ("tile_ice1", 6)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. b1 .. .. .. .. b1 ..
.. .. .. .. .. .. .. ..
.. .. .. b1 b1 .. .. ..
.. .. .. .. .. .. .. ..
..l .. .. ..l ..l .. .. ..l
..l .. .. .. .. .. .. ..l
"""}]}

# 17: flower stands on the floor of a notched board.
LEVELS[17] = {"move": 26, "magic": 15, "goals": [("orange_questionmark", 5), ("flowerStand1", 4)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
## ## .. .. .. .. ## ##
## .. .. .. .. .. .. ##
.. .. q4 .. .. .. .. ..
.. .. .. .. .. q4 .. ..
.. q4 .. .. .. .. .. ..
.. .. .. .. q4 .. .. ..
.. .. .. .. .. .. q4 ..
.. .. f2 f2 f2 f2 .. ..
"""}]}

# 18: mushrooms of both kinds.
LEVELS[18] = {"move": 28, "magic": 15, "goals": [("catBlack", 2), ("catWhite", 2)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": bottom_row("""
.. .. kb .. .. .. kw .. ..
.. .. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. .. ..
..I ..I .. .. .. .. .. ..I ..I
""", "@")}]}

# 19: chocolate that spreads; clear it before it takes the board.
LEVELS[19] = {"move": 25, "magic": 15, "goals": [("spread1", 5)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. s1 .. .. .. .. s1 ..
.. .. .. s2 s2 .. .. ..
.. .. .. s1 .. .. .. ..
"""}]}

# 20: two boards, butterflies, question marks and jelly on the lower floor.
LEVELS[20] = {"move": 28, "magic": 15,
              "goals": [("purple_butterfly", 3), ("green_questionmark", 4), ("bg_ice1", 9)],
              "teleports": [(1, 0, c, 2, 3, c) for c in range(9)],
              "boards": [
                  {"at": (5, 0), "colours": [1, 2, 3, 5, 6], "rows": """
.. .. .. .. .. .. .. .. ..
.. b5 .. .. q6 .. .. b5 ..
.. .. q6 .. .. .. q6 .. ..
.. .. .. .. b5 .. .. .. ..
"""},
                  {"at": (0, 0), "colours": [1, 2, 3, 5, 6], "rows": """
.. .. .. .. .. .. .. .. ..
.. .. .. .. q6 .. .. .. ..
.. .. .. .. .. .. .. .. ..
..i ..i ..i ..i ..i ..i ..i ..i ..i
"""},
              ]}


def tray(r, c):
    """The four cells of a cake tray whose lower-left piece sits at board row r, column c."""
    return [(r, c), (r, c + 1), (r + 1, c), (r + 1, c + 1)]


# 21: tiles that carry extra moves; clearing one adds them to the budget.
LEVELS[21] = {"move": 22, "magic": 15, "goals": [("red", 16), ("blue", 16)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. ..+2 .. .. .. .. ..+2 ..
.. .. .. .. .. .. .. ..
.. .. .. ..+3 .. .. .. ..
.. .. .. .. .. .. .. ..
..+2 .. .. .. .. .. ..+2 ..
.. .. .. .. .. .. .. ..
"""}]}

# 22: chains hold tiles in place until a match breaks them.
LEVELS[22] = {"move": 24, "magic": 15, "goals": [("tile_chainLeft", 6), ("yellow", 12)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. ..< .. .. .. .. ..< ..
.. .. .. ..< ..< .. .. ..
.. ..< .. .. .. .. ..< ..
.. .. .. .. .. .. .. ..
"""}]}

# 23: white bottles give up a ball for every hit beside them.
LEVELS[23] = {"move": 24, "magic": 15, "goals": [("whiteBottleBall", 6), ("green", 12)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 5, 6], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. w2 .. .. .. .. w2 ..
.. .. .. .. .. .. .. ..
.. .. .. w2 w2 .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 24: bomb countdowns tick down with every move; match them before they reach zero.
LEVELS[24] = {"move": 24, "magic": 15, "goals": [("red", 16)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. d3*20 .. .. d3*20 .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. d3*20 .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 25: candy machines hand out tiles of their colour when hit.
LEVELS[25] = {"move": 24, "magic": 15, "goals": [("orange", 24)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. m4 .. .. .. .. m4 ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 26: a cake tray: bake all four pieces and the whole board bursts.
LEVELS[26] = {"move": 25, "magic": 15, "goals": [("blue", 18), ("yellow", 18)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "trays": [tray(3, 3)], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. ul ur .. .. ..
.. .. .. ll lr .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 27: ghosts climb a row each move; ledges hold them down while the rocks go.
LEVELS[27] = {"move": 24, "magic": 15, "goals": [("rock", 6)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.._ .. .. .. .. .. .. .._
.. .. .. .. .. .. .. ..
.. .. rk .. .. rk .. ..
.. .. .. rk rk .. .. ..
.. .. rk .. .. rk .. ..
gh .. .. .. .. .. .. gh
"""}]}

# 28: thick ice over tiles takes two matches.
LEVELS[28] = {"move": 25, "magic": 15, "goals": [("tile_ice1", 6), ("purple", 12)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. ..L .. .. .. .. ..L ..
.. .. .. ..L ..L .. .. ..
.. ..L .. .. .. .. ..L ..
.. .. .. .. .. .. .. ..
"""}]}

# 29: hearts again, with extra moves tucked among them.
LEVELS[29] = {"move": 24, "magic": 15, "goals": [("heart1", 8), ("orange", 12)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. h1 .. ..+2 .. .. h1 ..
.. .. h2 .. .. h2 .. ..
.. ..+2 .. h1 h1 .. ..+2 ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 30: a cake tray between white bottles.
LEVELS[30] = {"move": 26, "magic": 15, "goals": [("whiteBottleBall", 6), ("red", 14)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "trays": [tray(2, 3)], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. w3 .. ul ur .. w3 ..
.. .. .. ll lr .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 31: chains of the other hand over a floor of jelly.
LEVELS[31] = {"move": 26, "magic": 15, "goals": [("tile_chainRight", 4), ("bg_ice1", 8)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. ..> .. .. ..> .. ..
.. .. .. .. .. .. .. ..
.. ..> .. .. .. .. ..> ..
.. .. .. .. .. .. .. ..
..i ..i ..i ..i ..i ..i ..i ..i
"""}]}

# 32: bomb countdowns among question marks.
LEVELS[32] = {"move": 25, "magic": 15, "goals": [("blue_questionmark", 4), ("blue", 12)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. q1 .. .. .. .. q1 ..
.. .. .. d2*22 .. .. .. ..
.. .. .. .. d5*22 .. .. ..
.. q1 .. .. .. .. q1 ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 33: a ghost under a ledge watches over the flower stands.
LEVELS[33] = {"move": 26, "magic": 15, "goals": [("flowerStand1", 4), ("yellow", 14)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. ..| .. .. .. ..
.._ .. .. ..| .. .. .. ..
.. .. .. ..| .. .. .. ..
gh .. f2 f2 f2 f2 .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 34: two boards: candy machines above, mushrooms carried down to the floor below.
LEVELS[34] = {"move": 28, "magic": 15, "goals": [("catBlack", 2), ("green", 14)],
              "teleports": [(1, 0, c, 2, 3, c) for c in range(8)],
              "boards": [
                  {"at": (5, 0), "colours": [1, 2, 3, 5, 6], "rows": """
.. .. kb .. .. kb .. ..
.. .. .. .. .. .. .. ..
.. m6 .. .. .. .. m6 ..
.. .. .. .. .. .. .. ..
"""},
                  {"at": (0, 0), "colours": [1, 2, 3, 5, 6], "rows": bottom_row(full(4, 8), "@")},
              ]}

# 35: double chains and double jelly round a hole.
LEVELS[35] = {"move": 27, "magic": 15, "goals": [("tile_chainLeftRight", 4), ("bg_ice2", 4)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. ..x .. .. .. .. ..x ..
.. .. .. ## ## .. .. ..
.. .. .. ## ## .. .. ..
.. ..x .. .. .. .. ..x ..
.. .. ..I ..I ..I ..I .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 36: ready-made rockets and a bomb start the level among the rocks.
LEVELS[36] = {"move": 24, "magic": 15, "goals": [("rock", 10)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. 1H .. .. 4V .. ..
.. .. .. .. .. .. .. ..
.. .. .. 3B .. .. .. ..
rk .. .. .. .. .. .. rk
rk rk .. .. .. .. rk rk
rk rk rk .. .. rk rk rk
"""}]}

# 37: two cake trays behind a row of hearts.
LEVELS[37] = {"move": 28, "magic": 15, "goals": [("heart1", 6), ("purple", 16)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "trays": [tray(1, 1), tray(1, 5)], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. h1 .. h1 h1 .. h1 ..
.. .. .. .. .. .. .. ..
.. ul ur .. .. ul ur ..
.. ll lr .. .. ll lr ..
.. .. .. .. .. .. .. ..
"""}]}

# 38: deep white bottles and a spread to keep in check.
LEVELS[38] = {"move": 28, "magic": 15, "goals": [("whiteBottleBall", 8), ("spread1", 2)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. w4 .. .. .. .. w4 ..
.. .. .. .. .. .. .. ..
.. .. .. s1 s1 .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 39: butterflies fly past bomb countdowns.
LEVELS[39] = {"move": 27, "magic": 15, "goals": [("orange_butterfly", 3), ("orange", 12)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "rows": """
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
.. b4 .. .. .. .. b4 ..
.. .. .. .. .. .. .. ..
.. .. d4*24 .. .. d1*24 .. ..
.. .. .. .. b4 .. .. ..
.. .. .. .. .. .. .. ..
.. .. .. .. .. .. .. ..
"""}]}

# 40: the finale: a mushroom to bring home past chains, a cake tray, bottles and extra moves.
LEVELS[40] = {"move": 30, "magic": 15, "goals": [("catWhite", 1), ("tile_chainLeft", 4), ("whiteBottleBall", 4)],
              "boards": [{"at": (0, 0), "colours": [1, 2, 3, 4, 5], "trays": [tray(3, 3)], "rows": """
.. .. .. kw .. .. .. ..
.. .. .. .. .. .. .. ..
.. ..< .. .. .. .. ..< ..
.. w2 .. ul ur .. w2 ..
..+3 .. .. ll lr .. .. ..+3
.. ..< .. .. .. .. ..< ..
.. .. .. .. .. .. .. ..
..@ ..@ ..@ ..@ ..@ ..@ ..@ ..@
"""}]}


def main():
    with open(SETTINGS, encoding="utf-8") as f:
        # The game falls back to this marker when the setting is absent; so does the generator.
        marker = json.load(f).get("levelTextMarker", "MQLVL")
    if len(marker) != 5:
        sys.exit("the level text marker must be five characters")
    os.makedirs(OUT_DIR, exist_ok=True)
    for name in os.listdir(OUT_DIR):
        if re.match(r"^\d+(\.json|\.txt)?$", name):
            os.remove(os.path.join(OUT_DIR, name))
    for number, level in sorted(LEVELS.items()):
        text = to_text(build_level(level))
        if number in WRAPPED:
            path = os.path.join(OUT_DIR, "%d.txt" % number)
            text = wrap(text, marker) + "\n"
        else:
            path = os.path.join(OUT_DIR, "%d.json" % number)
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
    print("wrote %d levels to %s" % (len(LEVELS), OUT_DIR))


if __name__ == "__main__":
    main()
