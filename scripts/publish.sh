#!/usr/bin/env bash
# Builds the game to hand out: a self-contained folder (no .NET needed on the player's machine), compiled ahead of
# time (composite ReadyToRun), with its designer data, icon and a Linux menu entry beside the executable; then runs the built
# executable headless for a few seconds with dotnet off the PATH, to show it needs nothing else.
#
#   scripts/publish.sh [RID]    # default linux-x64; the folder is dist/road-exam-RID, the archive dist/road-exam-RID.tar.gz
set -euo pipefail
cd "$(dirname "$0")/.."
rid="${1:-linux-x64}"
out="dist/road-exam-$rid"
rm -rf "$out"
# Composite: the game and the runtime's own libraries compiled as one, so the framework's generic code over the game's
# types is compiled ahead of time too (the first level of a process took ~55 ms instead of ~83 ms on a loaded machine).
# Its intermediate images are stubs of that composite: cleared before and after, so a later Release build of this
# checkout never picks them up as its own ReadyToRun images.
r2r="src/RoadExam.App/obj/Release/net10.0/$rid/R2R"
rm -rf "$r2r"
dotnet publish src/RoadExam.App -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$out" >/dev/null
rm -rf "$r2r"
case "$rid" in
  linux-*) cp packaging/linux/road-exam.desktop packaging/linux/install-menu-entry.sh "$out/" ;;
esac
echo "Built $out: $(du -sh "$out" | cut -f1)"

# The smoke run: a bare environment whose PATH has no dotnet and no DOTNET_ROOT, on a throw-away data folder.
case "$rid" in
  linux-*)
    data=$(mktemp -d)
    trap 'rm -rf "$data"' EXIT
    # An empty folder is the whole PATH: no dotnet, nothing else either.
    mkdir "$data/bin"
    env -i PATH="$data/bin" HOME="$data" "$out/RoadExam.App" --headless --autoplay --seconds 20 --data-dir "$data" \
      | tee "$data/out.txt"
    grep -q "^Ran 1200 frames headless" "$data/out.txt" || { echo "the built game did not run its frames"; exit 1; }
    echo "The built game ran headless with dotnet off the PATH."
    ;;
  *) echo "Built for $rid; run it on a $rid machine (this one cannot)." ;;
esac
tar -C dist -czf "dist/road-exam-$rid.tar.gz" "road-exam-$rid"
echo "Archive: dist/road-exam-$rid.tar.gz ($(du -sh "dist/road-exam-$rid.tar.gz" | cut -f1))"
