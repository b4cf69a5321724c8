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
# Wait until the lock file is there, not until it holds the first copy's number: the second copy must also bear the
# moment the lock is held and still empty.
for _ in $(seq 1 100); do [ -e "$data/Save/gameProgress.lock" ] && break; sleep 0.1; done
"${app[@]}" --seconds 20 >"$data/second.out" 2>&1
kill "$first" 2>/dev/null || true
wait "$first" 2>/dev/null || true

grep -q "another copy of the game is using this data folder" "$data/second.out" || { echo "FAIL: the second copy was not told"; exit 1; }
if grep -q "DATA SAVED" "$data/second.out"; then echo "FAIL: the second copy saved"; exit 1; fi
if grep -q "Progress not saved" "$data/first.out"; then echo "FAIL: a save of the first copy failed"; exit 1; fi
grep -q "DATA SAVED" "$data/first.out" || { echo "FAIL: the first copy never saved"; exit 1; }

# A lock held from outside while still empty (flock(1) takes the same lock the game does): never taken for damage.
held="$(mktemp -d)"
trap 'rm -rf "$data" "$held"' EXIT
mkdir -p "$held/Save"
: >"$held/Save/gameProgress.lock"
flock -x "$held/Save/gameProgress.lock" sleep 60 &
holder=$!
sleep 0.5
dotnet "$root/src/RoadExam.App/bin/Release/net10.0/RoadExam.App.dll" --headless --data-dir "$held" --seconds 5 >"$held/game.out" 2>&1
kill "$holder" 2>/dev/null || true
wait "$holder" 2>/dev/null || true
grep -q "another copy of the game is using this data folder" "$held/game.out" || { echo "FAIL: a held empty lock was not told as another copy"; exit 1; }
if ls "$held/Save" | grep -q corrupt; then echo "FAIL: a held empty lock was moved aside"; exit 1; fi
echo "OK: one writer; the second copy ran without saving and said so, also against a held empty lock."
