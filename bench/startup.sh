#!/usr/bin/env bash
# Start-up of the published game, windowed, to its interactive start panel, against the floor program's first
# frame, run back to back (alternating) so both see the same machine. Both times run from before xvfb-run starts.
# usage: bench/startup.sh GAME_DIR FLOOR_DIR [RUNS]   (the output folders of `dotnet publish -r linux-x64`)
set -euo pipefail
game=$1 floor=$2 runs=${3:-5}
xvfb() { xvfb-run -a -s "-screen 0 1920x1080x24" "$@"; }
tmp=$(mktemp -d)
echo "load: $(uptime)"
for i in $(seq "$runs"); do
  t0=$(date +%s.%N)
  at=$(xvfb "$floor/Floor" --window 1280x720 --frames 30 | sed -n 's/.*at \([0-9.]*\)$/\1/p')
  f=$(echo "$at - $t0" | bc -l)
  rm -rf "$tmp/d"
  t0=$(date +%s.%N)
  REELMATE_BOT_TRACE=1 xvfb "$game/Reelmate" --window 1280x720 --autoplay --frames 240 --data-dir "$tmp/d" >/dev/null 2>&1
  stamp=$(grep -m1 "panel None -> Pause" "$tmp/d/reelmate.log" | cut -d' ' -f1-2)
  g=$(echo "$(date -d "$stamp" +%s.%N) - $t0" | bc -l)
  printf 'run %d: floor first frame %.3f s, game start panel %.3f s, ratio %.2f\n' "$i" "$f" "$g" "$(echo "$g / $f" | bc -l)"
done
echo "load: $(uptime)"
rm -rf "$tmp"
