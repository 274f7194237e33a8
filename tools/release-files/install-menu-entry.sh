#!/bin/sh
# Adds Stuntway to the desktop's menu, with its icon, for this user, pointing at this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/stuntway.png" "$data/icons/hicolor/256x256/apps/stuntway.png"
sed -e "s|^Exec=.*|Exec=\"$here/Stuntway\"|" -e "s|^Icon=.*|Icon=$data/icons/hicolor/256x256/apps/stuntway.png|" \
    "$here/stuntway.desktop" > "$data/applications/stuntway.desktop"
echo "Added $data/applications/stuntway.desktop"
