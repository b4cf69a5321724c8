#!/usr/bin/env bash
# Soak test: the bot plays LEVELS levels headless in one process (default 1000) on a fresh data folder. Passes when
# the run ends by itself with no exception logged and the levels all ended; prints the managed heap and the process
# memory after the first level and at the end, so a leak shows as growth between the two.
#   scripts/soak.sh [LEVELS]
set -uo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
levels="${1:-1000}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build -c Release "$root/src/RoadExam.App" -v q -nologo >/dev/null || { echo "FAIL: build"; exit 1; }
# A copy of the build, so a rebuild while the soak runs cannot change the game under it.
cp -r "$root/src/RoadExam.App/bin/Release/net10.0" "$data/app"
started=$(date +%s)
# A level lasts well under two minutes of game time; the limit only stops a run that stopped ending levels.
dotnet "$data/app/RoadExam.App.dll" --headless --autoplay --levels "$levels" \
  --seconds $((levels * 120)) --data-dir "$data" --report "$data/report.json" --print-memory >"$data/out.log" 2>&1
status=$?
grep -E '^(memory|gc collections|Ran )' "$data/out.log"
read -r ended exceptions errors < <(python3 -c "import json,sys; r=json.load(open(sys.argv[1])); print(r['levelsCompleted']+r['levelsFailed'], r['exceptions'], r['errors'])" "$data/report.json" 2>/dev/null || echo "0 -1 -1")
echo "levels ended: $ended of $levels, exceptions: $exceptions, errors logged: $errors, exit code $status, $(($(date +%s) - started)) s"
grep -E 'Error|Exception' "$data/out.log" | sort | uniq -c | sort -rn | head -5
if [ "$status" -eq 0 ] && [ "$exceptions" = 0 ] && [ "$ended" -ge "$levels" ]; then echo "OK"; exit 0; fi
echo "FAIL"; exit 1
