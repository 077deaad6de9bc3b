#!/usr/bin/env bash
# One playthrough in a real window under Xvfb: the bot plays ROUNDS whole rounds with the release build, the game
# takes its pictures at each round's moments, and the checker looks at them. Prints the checker's lines; the last
# line is "N passed, N failed".
# usage: tools/ci/playthrough.sh GAME CHECKER OUT NAME WIDTHxHEIGHT ROUNDS [game options...]
set -uo pipefail
game=$1 checker=$2 out=$3 name=$4 size=$5 rounds=$6
shift 6
dir="$out/playthrough-$name"
rm -rf "$dir"
mkdir -p "$dir"
# A screen larger than any window asked for, portrait included.
timeout 900 xvfb-run -a -s "-screen 0 1920x1920x24" env -u DOTNET_ROOT "$game" \
    --data-dir "$dir/data" --window "$size" --seed 1 --autoplay --rounds "$rounds" \
    --report "$dir/bot.json" --dump-state "$dir/dump.json" --moment-shots "$dir" "$@" > "$dir/run.log" 2>&1
code=$?
if [ "$code" -ne 0 ]; then
    echo "FAIL  the game ended with code $code"
    tail -5 "$dir/run.log"
fi
"$checker" "$dir" "$rounds" | tee "$dir/check.log" | sed '$d'
last=$(tail -1 "$dir/check.log")
p=$(echo "$last" | sed -nE 's/^([0-9]+) passed, ([0-9]+) failed$/\1/p')
f=$(echo "$last" | sed -nE 's/^([0-9]+) passed, ([0-9]+) failed$/\2/p')
[ -z "$p" ] && { p=0; f=1; echo "FAIL  the checker gave no result"; }
[ "$code" -ne 0 ] && f=$((f + 1))
echo "$p passed, $f failed"
