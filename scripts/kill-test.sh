#!/usr/bin/env bash
# Kill test: the bot plays headless (saving at every level's end) and the game is killed with SIGKILL at random
# moments; after every kill the checker loads the progress record of that data folder. Every load must give the
# record from before or after the save the kill cut into: a level never lower than the last one seen, and never no
# record once one has been written. Each worker plays on its own fresh data folder.
#   scripts/kill-test.sh [KILLS] [WORKERS]      (default 1000 kills over 8 workers)
set -uo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
kills="${1:-1000}"
workers="${2:-8}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build -c Release "$root/src/RoadExam.App" -v q -nologo >/dev/null || { echo "FAIL: build"; exit 1; }
# A copy of the build, so a rebuild while the test runs cannot change the game under it.
cp -r "$root/src/RoadExam.App/bin/Release/net10.0" "$work/app"
app=(dotnet "$work/app/RoadExam.App.dll")

# One worker: its share of the kills on its own data folder. Writes one summary line, "ok|fail kills recovered level".
worker() {
  local id="$1" count="$2"
  local data="$work/data-$id" last=0 saved=0 recovered=0 failed=0
  mkdir -p "$data"
  RANDOM=$((id * 7919 + $$))
  for ((k = 1; k <= count; k++)); do
    "${app[@]}" --headless --autoplay --levels 1000000 --data-dir "$data" >/dev/null 2>&1 &
    local pid=$!
    # Start-up takes a few tenths of a second and a level about a second: kills land anywhere in start-up, play and saves.
    sleep "$(printf '0.%03d' $((RANDOM % 1000)))"
    sleep "$((RANDOM % 6))"
    kill -KILL "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    local line
    line="$("${app[@]}" --check-progress "$data" 2>&1)"
    local status=$?
    if [ "$status" -ne 0 ]; then
      if [ "$saved" -eq 1 ]; then echo "worker $id kill $k: LOST: $line" >>"$work/errors"; failed=1; fi
      continue
    fi
    local level
    level="$(awk '{ print $2 }' <<<"$line")"
    case "$line" in *recovered*) recovered=$((recovered + 1)) ;; esac
    if ! [[ "$level" =~ ^[0-9]+$ ]] || [ "$level" -lt "$last" ]; then
      echo "worker $id kill $k: went back from level $last: $line" >>"$work/errors"
      failed=1
    fi
    saved=1
    last="$level"
  done
  echo "$([ "$failed" -eq 0 ] && echo ok || echo fail) $count $recovered $last" >"$work/result-$id"
}

started=$(date +%s)
per=$(((kills + workers - 1) / workers))
for ((w = 0; w < workers; w++)); do worker "$w" "$per" & done
wait
total=0; recovered=0; highest=0; status=0
for f in "$work"/result-*; do
  read -r verdict count rec level <"$f"
  total=$((total + count)); recovered=$((recovered + rec))
  [ "$level" -gt "$highest" ] && highest=$level
  [ "$verdict" = ok ] || status=1
done
[ -f "$work/errors" ] && { cat "$work/errors"; status=1; }
echo "kills: $total over $workers data folders in $(($(date +%s) - started)) s; loads from the backup: $recovered; highest level reached: $highest"
if [ "$status" -eq 0 ]; then echo "OK: every load gave the old or the new record"; else echo "FAIL: a record was lost, damaged or went back"; fi
exit "$status"
