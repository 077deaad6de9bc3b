#!/usr/bin/env bash
# Work per shown frame in the window (update and draw, from the slow-frame log with a 0 ms threshold), for a menu
# panel opened over the game and for a round the bot plays, run back to back. Frames FROM..TO of each run count.
# usage: bench/window-frames.sh GAME_DIR [PANEL...]   (GAME_DIR: the output folder of `dotnet publish -r linux-x64`)
set -euo pipefail
game=$1; shift
panels=${*:-fishdex shop}
tmp=$(mktemp -d)
median() { sort -n | awk '{a[NR]=$1} END {if (NR) print a[int((NR+1)/2)]; else print "none"}'; }
frames() { # log -> work ms of shown frames 300..600
  grep "slow frame" "$1" | grep -v "held, not shown" | awk '{f=$6; sub(":","",f); ms=$9} f>=300 && f<=600 {print ms}'
}
run() { # name, args...: each run starts from a data folder whose consent was answered by the bot
  local name=$1; shift
  rm -rf "$tmp/$name"
  cp -r "$tmp/seed" "$tmp/$name"
  REELMATE_SLOW_FRAMES=1 REELMATE_SLOW_FRAME_MS=0 xvfb-run -a -s "-screen 0 1920x1080x24" "$game/Reelmate" --window 1920x1080 \
    --data-dir "$tmp/$name" --frames 620 --dump-state "$tmp/$name.json" "$@" >/dev/null 2>&1 || true
  local ms calls
  ms=$(frames "$tmp/$name/reelmate.log" | median)
  calls=$(grep -m1 '"drawCalls"' "$tmp/$name.json" | tr -dc '0-9')
  echo "$name: median work $ms ms/frame, $calls draw calls at the end"
}
xvfb-run -a -s "-screen 0 1920x1080x24" "$game/Reelmate" --window 1280x720 --data-dir "$tmp/seed" --autoplay --frames 90 >/dev/null 2>&1 || true
rm -f "$tmp/seed/reelmate.log"
echo "load: $(uptime)"
run round --autoplay
for p in $panels; do run "$p" --panel "$p"; done
echo "load: $(uptime)"
rm -rf "$tmp"
