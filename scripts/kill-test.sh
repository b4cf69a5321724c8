#!/usr/bin/env bash
# Kill test: the game runs headless in its save-heavy mode (--save-storm: after booting it says "loaded N", then raises
# the level and saves it every frame, saying "saved N" once each write is done), and is killed with SIGKILL: one kill
# in four anywhere in start-up, the rest at a random moment once the saves are under way, so most land inside a save.
# The next boot of the game is the check: the level it loads must be the last one said to be saved, or the one whose
# write the kill cut into (one more) — never lower (a lost or torn record, or a backup loaded first), never higher. A
# record moved aside as damaged fails the test too. Each worker kills on its own fresh data folder.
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
app=(dotnet "$work/app/RoadExam.App.dll" --headless --save-storm --frames 51840000)

# One worker: its share of the kills on its own data folder. Writes one summary line:
# "ok|fail kills checked in-write highest".
worker() {
  local id="$1" count="$2"
  local data="$work/data-$id" out="$work/out-$id" floor=-1 checked=0 inwrite=0 failed=0
  mkdir -p "$data"
  RANDOM=$((id * 7919 + $$))
  for ((k = 1; k <= count; k++)); do
    "${app[@]}" --data-dir "$data" >"$out" 2>/dev/null &
    local pid=$!
    # One kill in four lands anywhere in start-up (its own load and save); the rest wait until the saves are under way
    # (past the first level's load, which holds them up), then land among them, however slow start-up is.
    if [ $((RANDOM % 4)) -ne 0 ]; then
      for _ in $(seq 1 200); do [ "$(grep -c '^saved ' "$out" 2>/dev/null)" -ge 20 ] && break; sleep 0.05; done
      sleep "$(printf '0.%03d' $((RANDOM % 300)))"
    else
      sleep "$(printf '%d.%03d' $((RANDOM % 2)) $((RANDOM % 1000)))"
    fi
    kill -KILL "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    [ -e "$data/Save/gameProgress.tmp" ] && inwrite=$((inwrite + 1))
    local loaded saved
    loaded="$(grep -m1 '^loaded ' "$out" | awk '{ print $2 }')"
    saved="$(grep '^saved ' "$out" | tail -n1 | awk '{ print $2 }')"
    if [ -n "$loaded" ]; then
      checked=$((checked + 1))
      if [ "$floor" -ge 0 ] && { [ "$loaded" -lt "$floor" ] || [ "$loaded" -gt $((floor + 1)) ]; }; then
        echo "worker $id kill $k: the boot loaded level $loaded after level $floor was saved" >>"$work/errors"
        failed=1
      fi
      floor="$loaded"
    fi
    [ -n "$saved" ] && floor="$saved"
    if ls "$data/Save" 2>/dev/null | grep -q corrupt; then
      echo "worker $id kill $k: a record was moved aside as damaged: $(ls "$data/Save" | grep corrupt | head -n1)" >>"$work/errors"
      failed=1
      mkdir -p "$data/aside" && mv "$data/Save/"*corrupt* "$data/aside/" 2>/dev/null
    fi
  done
  echo "$([ "$failed" -eq 0 ] && echo ok || echo fail) $count $checked $inwrite $floor" >"$work/result-$id"
}

started=$(date +%s)
per=$(((kills + workers - 1) / workers))
for ((w = 0; w < workers; w++)); do worker "$w" "$per" & done
wait
total=0; checked=0; inwrite=0; highest=0; status=0
for f in "$work"/result-*; do
  read -r verdict count chk inw level <"$f"
  total=$((total + count)); checked=$((checked + chk)); inwrite=$((inwrite + inw))
  [ "$level" -gt "$highest" ] && highest=$level
  [ "$verdict" = ok ] || status=1
done
[ -f "$work/errors" ] && { head -n 20 "$work/errors"; status=1; }
echo "kills: $total over $workers data folders in $(($(date +%s) - started)) s; inside a write (temp file left): $inwrite ($((inwrite * 100 / (total > 0 ? total : 1))) %); boots checked: $checked; highest level saved: $highest"
if [ "$checked" -lt $((total / 2)) ]; then echo "FAIL: too few boots got as far as loading (start-up too slow for the kill window?)"; status=1; fi
if [ "$status" -eq 0 ]; then echo "OK: every boot loaded the last saved level or the one being written"; else echo "FAIL: a record was lost, damaged or went back"; fi
exit "$status"
