#!/usr/bin/env bash
# Adds the game to the current user's applications menu: run it from inside the release folder (or pass the folder).
# It writes ~/.local/share/applications/hordeway.desktop pointing at this folder's game, and the icon in every size
# into ~/.local/share/icons/hicolor. Run it again after moving the folder; remove those files to uninstall.
set -euo pipefail
game_dir="$(cd "${1:-$(dirname "$0")}" && pwd)"
if [ ! -x "$game_dir/Hordeway.Desktop" ]; then
  echo "install-desktop-entry.sh: no game in $game_dir (Hordeway.Desktop is missing)" >&2
  exit 2
fi
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data_home" in /*) ;; *) data_home="$HOME/.local/share" ;; esac

for icon in "$game_dir"/content/icons/hordeway-*.png; do
  size="$(basename "$icon" .png)"
  size="${size#hordeway-}"
  mkdir -p "$data_home/icons/hicolor/${size}x${size}/apps"
  cp "$icon" "$data_home/icons/hicolor/${size}x${size}/apps/hordeway.png"
done

mkdir -p "$data_home/applications"
entry="$data_home/applications/hordeway.desktop"
# The desktop entry format quotes an argument with spaces and escapes " ` $ and \ inside the quotes.
quoted="$(printf '%s' "$game_dir/Hordeway.Desktop" | sed -e 's/[\\"`$]/\\&/g')"
EXEC_LINE="Exec=\"$quoted\"" awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' "$game_dir/hordeway.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true
echo "Hordeway is in the applications menu ($entry)."
