#!/usr/bin/env bash
# Pictures of every start layout at its signature moment and of both endings, and one contact sheet of them, to look
# at side by side:
#
#     [ONLY=REGEX] [JOBS=4] tools/screenshots/contact_sheet.sh [OUT_DIR]        (default /tmp/road-exam-sheet)
#
# Each layout is shot from a little before its moment (tools/layouts/write_layouts.py --moments), a fixed number of
# frames after the level starts; a run counted in frames steps at a fixed frame time, so the same pictures come out on
# a busy machine as on an idle one. Needs a display (or xvfb-run) and, for the sheet, ImageMagick's montage.
set -euo pipefail
# Without a display the whole run goes under one virtual screen, which every picture's window shares.
[ -n "${DISPLAY:-}" ] || exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
cd "$(dirname "$0")/../.."
OUT="${1:-/tmp/road-exam-sheet}"
LAYOUTS="assets/Resources/Levels/Start Levels/FIXED Start Levels"
# How far before its moment the car starts, and when the picture is taken: the level is driving from about frame 90,
# the camera has settled by 120, and by frame 130 the car has come some 8 units on, so the moment stands some 15 to 30
# units ahead, near enough to read, far enough to be whole.
LEAD=24
FRAMES=130
JOBS="${JOBS:-4}"
# ONLY=REGEX re-shoots only the pictures whose names match (ONLY=end- for the endings); the sheet takes them all.
ONLY="${ONLY:-.}"
mkdir -p "$OUT"
dotnet build -c Release src/RoadExam.App -v quiet -nologo >/dev/null
APP="src/RoadExam.App/bin/Release/net10.0/RoadExam.App"

layout_file() { # family n
    if [ "$1" = A ]; then echo "$LAYOUTS/Start_$2.json"; else echo "$LAYOUTS/General_Questions_levels/Start_$2.json"; fi
}

# One picture: name, layout file, ending, start distance, frames, extra flags.
shoot() {
    local name="$1" file="$2" ending="$3" from="$4" frames="$5"; shift 5
    "$APP" --data-dir "$OUT/data-$name" --seed 1 --level "$file" --ending "$ending" --from "$from" \
        --frames "$frames" --screenshot "$OUT/$name.png" "$@" >"$OUT/$name.log" 2>&1 || echo "$name: the run failed (see $OUT/$name.log)" >&2
    rm -rf "$OUT/data-$name"
}
export -f shoot layout_file
export OUT APP LAYOUTS

jobs_list() {
    python3 tools/layouts/write_layouts.py --moments | while read -r family n at; do
        from=$((at > LEAD ? at - LEAD : 0))
        printf '%s%02d\t%s\tmkad\t%s\t%s\n' "$family" "$n" "$(layout_file "$family" "$n")" "$from" "$FRAMES"
    done
    # The endings after the first layout: the cut ending as it opens and near its end, the ring road's chase as it
    # opens and in full swing, with the bot dodging the oncoming cars.
    local first end
    first="$(layout_file A 1)"
    end=$("$APP" --check-levels "$first" | python3 -c 'import json,sys; print(json.load(sys.stdin)["files"][0]["facts"]["length"])')
    printf 'end-cut-start\t%s\tcut\t%s\t%s\n' "$first" "$((end - LEAD))" "$FRAMES"
    printf 'end-cut-late\t%s\tcut\t%s\t%s\n' "$first" "$((end - LEAD))" "$((FRAMES + 300))"
    printf 'end-ring-start\t%s\tmkad\t%s\t%s\t--autoplay\n' "$first" "$((end - LEAD))" "$((FRAMES + 60))"
    printf 'end-ring-chase\t%s\tmkad\t%s\t%s\t--autoplay\n' "$first" "$((end - LEAD))" "$((FRAMES + 700))"
}

jobs_list | grep -E "^[^\t]*($ONLY)" | while IFS=$'\t' read -r name file ending from frames extra; do
    printf '%s\0%s\0%s\0%s\0%s\0%s\0' "$name" "$file" "$ending" "$from" "$frames" "${extra:-}"
done | xargs -0 -n 6 -P "$JOBS" bash -c 'n="$1" f="$2" e="$3" d="$4" k="$5"; shift 5; shoot "$n" "$f" "$e" "$d" "$k" $@' _

if command -v montage >/dev/null; then
    montage -label '%t' -pointsize 28 -geometry 270x480+6+6 -tile 8x "$OUT"/[AB][0-9][0-9].png "$OUT"/end-*.png "$OUT/sheet.png"
    echo "Contact sheet: $OUT/sheet.png"
else
    echo "montage (ImageMagick) is not installed: the pictures are in $OUT, without a sheet."
fi
