#!/usr/bin/env python3
"""Draws the bot's coins and unlocks by round beside the balance aim, as an SVG.

    dotnet <Reelmate.dll> --headless --autoplay --rounds 60 --seed 1 --report run.json
    python3 tools/balance_curve.py run.json curve.svg

Coins after selling are the line; each purchase is a tick on the round it was made, each new lake a tall mark.
The aim (data/balance/README.md): second rod by about round 3, second lake by about 10, every lake by about 60.
"""
import json
import sys
from xml.sax.saxutils import escape

AIMS = [(3, "2nd rod"), (10, "2nd lake"), (60, "every lake")]


def main(argv):
    if len(argv) != 3:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    try:
        with open(argv[1], encoding="utf-8") as f:
            report = json.load(f)
        rounds = report["rounds"]
    except (OSError, ValueError, KeyError) as e:
        print(f"cannot read the report {argv[1]}: {e}", file=sys.stderr)
        return 1
    w, h, left, bottom, top, right = 900, 480, 70, 60, 40, 30
    n = max(60, len(rounds))
    coins = [r.get("coins", 0) for r in rounds]
    cmax = max([100] + coins)
    x = lambda i: left + (w - left - right) * i / n
    y = lambda c: h - bottom - (h - bottom - top) * c / cmax
    out = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" font-family="sans-serif" font-size="12">',
           f'<rect width="{w}" height="{h}" fill="#fbfaf6"/>',
           f'<text x="{left}" y="22" font-size="15">Bot coins and unlocks by round ({len(rounds)} rounds)</text>']
    for k in range(0, n + 1, 10):
        out.append(f'<line x1="{x(k)}" y1="{h - bottom}" x2="{x(k)}" y2="{top}" stroke="#e4e1d8"/>')
        out.append(f'<text x="{x(k)}" y="{h - bottom + 16}" text-anchor="middle">{k}</text>')
    for k in range(5):
        c = cmax * k / 4
        out.append(f'<text x="{left - 6}" y="{y(c) + 4}" text-anchor="end">{int(c)}</text>')
    for r, label in AIMS:
        out.append(f'<line x1="{x(r)}" y1="{h - bottom}" x2="{x(r)}" y2="{top}" stroke="#d08a3c" stroke-dasharray="5,4"/>')
        anchor, dx = ("end", -3) if r >= n - 5 else ("start", 3)
        out.append(f'<text x="{x(r) + dx}" y="{top + 12}" text-anchor="{anchor}" fill="#a8641e">aim: {escape(label)}</text>')
    if coins:
        pts = " ".join(f"{x(r['round']):.1f},{y(r.get('coins', 0)):.1f}" for r in rounds)
        out.append(f'<polyline points="{pts}" fill="none" stroke="#2f6f8f" stroke-width="2"/>')
    shown = 0
    for r in rounds:
        for p in r.get("purchases", []):
            out.append(f'<line x1="{x(r["round"])}" y1="{h - bottom}" x2="{x(r["round"])}" y2="{h - bottom - 12}" stroke="#3c8c4a" stroke-width="2"><title>{escape(p)}</title></line>')
        for u in r.get("unlocks", []):
            # Unlocks a few rounds apart would print over each other: every other one sits higher.
            lift = 40 + 18 * (shown % 2)
            shown += 1
            out.append(f'<line x1="{x(r["round"])}" y1="{h - bottom}" x2="{x(r["round"])}" y2="{h - bottom - lift}" stroke="#8c3c7a" stroke-width="3"><title>{escape(u)}</title></line>')
            out.append(f'<text x="{x(r["round"]) + 3}" y="{h - bottom - lift - 2}" fill="#8c3c7a">{escape(u)}</text>')
    s = report.get("summary", {})
    out.append(f'<text x="{left}" y="{h - 14}">coins (blue), purchases (green ticks), unlocks (purple); '
               f'caught {s.get("caught", 0)}, {s.get("fishPerRound", 0)} a round, {s.get("purchases", 0)} purchases</text>')
    out.append("</svg>")
    try:
        with open(argv[2], "w", encoding="utf-8") as f:
            f.write("\n".join(out))
    except OSError as e:
        print(f"cannot write {argv[2]}: {e}", file=sys.stderr)
        return 1
    print(f"{argv[2]}: {len(rounds)} rounds, last coins {coins[-1] if coins else 0}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
