#!/bin/sh
# Puts Road Exam in the desktop's application menu, pointing at this folder (run it again after moving the folder).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/road-exam.png" "$icons/road-exam.png"
sed -e "s|^Exec=.*|Exec=\"$here/RoadExam.App\"|" -e "s|^Icon=.*|Icon=$icons/road-exam.png|" -e "/^Path=/d" \
  "$here/road-exam.desktop" > "$apps/road-exam.desktop"
echo "Added $apps/road-exam.desktop"
