#!/usr/bin/env bash
# Soak test: the human-like bot plays LEVELS levels headless in one process (default 1000) on a fresh data folder, so
# some levels are lost and tried again. Passes when the run ends by itself with every level ended, no error or
# exception logged, some level lost and retried (past 100 levels), and memory flat after the first pass: the managed
# heap and the process are sampled every pass through the catalogue (60 levels); the first pass may warm up, but when
# even the lowest of the last three samples is above the first pass's by more than a fifth of it (and 4 MB) for the
# heap, or half of it (and 64 MB) for the process, the floor has risen: a leak, not a passing peak.
#   scripts/soak.sh [LEVELS]
set -uo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
levels="${1:-1000}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build -c Release "$root/src/RoadExam.App" -v q -nologo >/dev/null || { echo "FAIL: build"; exit 1; }
# A copy of the build, so a rebuild while the soak runs cannot change the game under it.
cp -r "$root/src/RoadExam.App/bin/Release/net10.0" "$data/app"
# A level lasts well under two minutes of game time; the limit only stops a run that stopped ending levels. One
# process runs at most ten days of game time (--seconds 864000), which is over 7,000 levels even at two minutes each.
seconds=$((levels * 120))
max_seconds=864000
if [ "$seconds" -gt "$max_seconds" ]; then
  echo "note: $levels levels may need more than the $max_seconds s of game time one run allows; the limit is $max_seconds s"
  seconds=$max_seconds
fi
started=$(date +%s)
dotnet "$data/app/RoadExam.App.dll" --headless --autoplay human --levels "$levels" --seed "$$" \
  --seconds "$seconds" --data-dir "$data" --report "$data/report.json" --print-memory >"$data/out.log" 2>&1
status=$?
grep -E '^(memory after|gc collections|Ran )' "$data/out.log"
python3 - "$data/report.json" "$data/out.log" "$levels" "$status" "$(($(date +%s) - started))" <<'PY'
import json, re, sys
report_path, log_path, wanted, status, wall = sys.argv[1], sys.argv[2], int(sys.argv[3]), int(sys.argv[4]), sys.argv[5]
failures = []
try:
    report = json.load(open(report_path))
except (OSError, ValueError) as e:
    report = {}
    failures.append(f"no report ({e})")
won, lost = report.get("levelsCompleted", 0), report.get("levelsFailed", 0)
exceptions, errors = report.get("exceptions", -1), report.get("errors", -1)
print(f"levels ended: {won + lost} of {wanted} ({won} won, {lost} lost and tried again), exceptions: {exceptions}, "
      f"errors logged: {errors}, exit code {status}, {wall} s")
if status != 0: failures.append(f"exit code {status}")
if won + lost < wanted: failures.append("the run stopped ending levels")
if exceptions != 0: failures.append(f"{exceptions} exceptions logged")
if errors != 0: failures.append(f"{errors} errors logged")
if wanted > 100 and lost == 0: failures.append("no level was lost, so losing and trying again went untested")
for line in (report.get("problems") or [])[:5]:
    print("  " + str(line))
sample = re.compile(r"^memory at level (\d+): managed heap ([\d.]+) MB, process ([\d.]+) MB")
samples = [(int(m[1]), float(m[2]), float(m[3])) for m in (sample.match(l) for l in open(log_path, errors="replace")) if m]
if len(samples) < 2:
    print("memory: too short a run for a verdict (samples every 60 levels, the first is the warm-up)")
else:
    level0, heap0, proc0 = samples[0]
    tail = samples[1:][-3:]
    floor_heap, floor_proc = min(s[1] for s in tail), min(s[2] for s in tail)
    peak = max(samples[1:], key=lambda s: s[1])
    print(f"memory after the first pass (level {level0}): heap {heap0:.1f} MB, process {proc0:.1f} MB; "
          f"lowest of the last {len(tail)} samples: heap {floor_heap:.1f} MB, process {floor_proc:.1f} MB; "
          f"highest heap {peak[1]:.1f} MB (level {peak[0]}); {len(samples)} samples")
    if floor_heap > heap0 * 1.2 + 4: failures.append(f"the heap grew after the first pass, {heap0:.1f} to {floor_heap:.1f} MB")
    if floor_proc > proc0 * 1.5 + 64: failures.append(f"the process grew after the first pass, {proc0:.1f} to {floor_proc:.1f} MB")
if failures:
    print("FAIL: " + "; ".join(failures))
    sys.exit(1)
print("OK")
PY
verdict=$?
grep -E 'Error|Exception' "$data/out.log" | sed -E 's/^\[[^]]*\] //' | sort | uniq -c | sort -rn | head -5
exit "$verdict"
