#!/usr/bin/env python3
"""Plays seeded headless sessions and tabulates how the line holds: the widest gap between neighbouring beads with
a fish on and with none, the frames a hooked body runs at the speed cap, and how each hook ended.

    dotnet build tools/LineProbe -c Release
    python3 tools/line_table.py [--mode bot|script] [--script FILE] [--seeds 20] [--first-seed 1] [--jobs 8]

The bot plays two rounds a seed; a script runs 3600 frames at 1920x1080. A gap of twice the segment (1.4) or more
is counted against the seed.
"""
import argparse
import json
import os
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DLL = os.path.join(ROOT, "tools", "LineProbe", "bin", "Release", "net10.0", "Reelmate.LineProbe.dll")
LIMIT = 1.4


def play(seed, args):
    with tempfile.TemporaryDirectory(prefix=f"line-{seed}-") as data:
        cmd = ["dotnet", DLL, args.mode, str(seed), data] + ([args.script] if args.mode == "script" else [])
        out = subprocess.run(cmd, capture_output=True, text=True).stdout.strip().splitlines()
    try:
        return json.loads(out[-1])
    except (IndexError, ValueError):
        print(f"seed {seed}: no result", file=sys.stderr)
        return None


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--mode", default="bot", choices=["bot", "script"])
    p.add_argument("--script", default=None)
    p.add_argument("--seeds", type=int, default=20)
    p.add_argument("--first-seed", type=int, default=1)
    p.add_argument("--jobs", type=int, default=8)
    args = p.parse_args()
    if not os.path.exists(DLL):
        print(f"build first: {DLL} is missing", file=sys.stderr)
        return 1
    if args.mode == "script" and not args.script:
        print("--mode script needs --script FILE", file=sys.stderr)
        return 2
    seeds = range(args.first_seed, args.first_seed + args.seeds)
    with ThreadPoolExecutor(args.jobs) as pool:
        runs = [r for r in pool.map(lambda s: play(s, args), seeds) if r]
    print("seed  fish-on  none  landed  loose  hooked-at-end  cap-frames  longest-hook-s")
    for r in runs:
        print(f"{r['seed']:4} {r['gapFish']:8.2f} {r['gapNone']:5.2f} {r['landed']:7} {r['loose']:6} "
              f"{r['hookedAtEnd']:14} {r['capFrames']:11} {r['longestHookS']:15.1f}")
    if not runs:
        return 1
    print(f"widest: fish on {max(r['gapFish'] for r in runs):.2f}, none {max(r['gapNone'] for r in runs):.2f}; "
          f"seeds at {LIMIT} or more: fish on {sum(r['gapFish'] >= LIMIT for r in runs)}, "
          f"none {sum(r['gapNone'] >= LIMIT for r in runs)}; landed {sum(r['landed'] for r in runs)}, "
          f"loose {sum(r['loose'] for r in runs)}, hooked at the end {sum(r['hookedAtEnd'] for r in runs)}, "
          f"cap frames {sum(r['capFrames'] for r in runs)}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
