#!/usr/bin/env python3
"""Plays the bot over many seeds at once and tabulates its pacing.

    dotnet build src/Desktop -c Release
    python3 tools/pacing_table.py [--mode newcomer|expert] [--seeds 20] [--rounds 10] [--jobs 6] [--out DIR]
        [--balance DIR]

Each seed runs headless on a scratch save; the table gives fish per round, the landed fights' seconds
(median and mean), the breaks, and the rounds of the first purchase and of the second lake.
"""
import argparse
import json
import os
import statistics
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DLL = os.path.join(ROOT, "src", "Desktop", "bin", "Release", "net10.0", "Reelmate.dll")


def play(seed, args, out):
    report = os.path.join(out, f"{args.mode}-{seed}.json")
    data = tempfile.mkdtemp(prefix=f"pace-{seed}-", dir=out)
    cmd = ["dotnet", DLL, "--headless", "--autoplay"] + (["newcomer"] if args.mode == "newcomer" else []) + [
        "--rounds", str(args.rounds), "--seed", str(seed), "--report", report, "--data-dir", data]
    if args.balance:
        cmd += ["--balance", args.balance]
    with open(os.path.join(out, f"{args.mode}-{seed}.log"), "w", encoding="utf-8") as log:
        code = subprocess.call(cmd, stdout=log, stderr=subprocess.STDOUT)
    if code != 0 or not os.path.exists(report):
        print(f"seed {seed}: exit {code}, no report", file=sys.stderr)
        return None
    with open(report, encoding="utf-8") as f:
        return json.load(f)["rounds"]


def first_round(rounds, test):
    for r in rounds:
        if test(r):
            return r["round"]
    return None


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--mode", default="newcomer", choices=["newcomer", "expert"])
    p.add_argument("--seeds", type=int, default=20)
    p.add_argument("--first-seed", type=int, default=1)
    p.add_argument("--rounds", type=int, default=10)
    p.add_argument("--jobs", type=int, default=6)
    p.add_argument("--out", default=None)
    p.add_argument("--balance", default=None)
    args = p.parse_args()
    if not os.path.exists(DLL):
        print(f"build first: {DLL} is missing", file=sys.stderr)
        return 1
    out = args.out or tempfile.mkdtemp(prefix="pacing-")
    os.makedirs(out, exist_ok=True)
    seeds = list(range(args.first_seed, args.first_seed + args.seeds))
    with ThreadPoolExecutor(max_workers=min(6, args.jobs)) as pool:
        runs = [r for r in pool.map(lambda s: play(s, args, out), seeds) if r]
    if not runs:
        return 1

    print(f"{args.mode}, {len(runs)} seeds, reports in {out}")
    print("round  fish(mean)  min  max  lake1-share  fights  median s  mean s  lost")
    fights_all, lost_all = [], 0
    for i in range(args.rounds):
        rs = [run[i] for run in runs if len(run) > i]
        if not rs:
            break
        fish = [r["caught"] for r in rs]
        fights = [f for r in rs for f in r.get("fightSeconds", [])]
        lost = sum(r.get("lost", 0) for r in rs)
        fights_all += fights
        lost_all += lost
        home = sum(1 for r in rs if r["lake"] == "id_0001") / len(rs)
        med = statistics.median(fights) if fights else 0
        mean = statistics.mean(fights) if fights else 0
        print(f"R{i + 1:<5} {statistics.mean(fish):10.2f} {min(fish):4} {max(fish):4} {home:12.2f} {len(fights):7}"
              f" {med:9.1f} {mean:7.1f} {lost:5}")
    if fights_all:
        print(f"all fights: median {statistics.median(fights_all):.1f} s, mean {statistics.mean(fights_all):.1f} s,"
              f" {sum(1 for f in fights_all if 5 <= f <= 15) / len(fights_all):.0%} in 5-15 s, lost {lost_all}")
    buys = [first_round(run, lambda r: len(r.get("purchases", [])) > 0) for run in runs]
    lakes = [first_round(run, lambda r: any(u.startswith("lake") for u in r.get("unlocks", []))) for run in runs]

    def spread(xs):
        got = sorted(x for x in xs if x is not None)
        if not got:
            return "never"
        return f"median {statistics.median(got)}, {got[0]}..{got[-1]}, {len(got)}/{len(xs)} seeds"

    print(f"first purchase round: {spread(buys)}")
    print(f"second lake round: {spread(lakes)}")
    print("purchases (seed 1st run): " + "; ".join(
        f"R{r['round']} {','.join(r['purchases'])}" for r in runs[0] if r.get("purchases")))
    return 0


if __name__ == "__main__":
    sys.exit(main())
