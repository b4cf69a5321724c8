#!/usr/bin/env bash
# Two copies of the game on one data folder: the first holds Save/gameProgress.lock and saves; the second is told
# so plainly, runs without saving, and never touches the first one's files. Exit 0 when that holds.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build -c Release "$root/src/RoadExam.App" -v q -nologo >/dev/null
# The built app itself (not "dotnet run"), so the first copy is the very process that is stopped.
app=(dotnet "$root/src/RoadExam.App/bin/Release/net10.0/RoadExam.App.dll" --headless --data-dir "$data")

# Headless runs faster than real time: the first copy gets hours of game time and is stopped once the second is done.
"${app[@]}" --seconds 36000 >"$data/first.out" 2>&1 &
first=$!
# Wait until the first copy holds the lock.
for _ in $(seq 1 100); do [ -s "$data/Save/gameProgress.lock" ] && break; sleep 0.1; done
"${app[@]}" --seconds 20 >"$data/second.out" 2>&1
kill "$first" 2>/dev/null || true
wait "$first" 2>/dev/null || true

grep -q "another copy of the game is using this data folder" "$data/second.out" || { echo "FAIL: the second copy was not told"; exit 1; }
if grep -q "DATA SAVED" "$data/second.out"; then echo "FAIL: the second copy saved"; exit 1; fi
if grep -q "Progress not saved" "$data/first.out"; then echo "FAIL: a save of the first copy failed"; exit 1; fi
grep -q "DATA SAVED" "$data/first.out" || { echo "FAIL: the first copy never saved"; exit 1; }
echo "OK: one writer; the second copy ran without saving and said so."
