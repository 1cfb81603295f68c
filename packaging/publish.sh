#!/usr/bin/env bash
# Makes a self-contained release folder of the game that runs without the .NET SDK:
#   packaging/publish.sh [RID]     RID: linux-x64 (default), win-x64 or osx-arm64
# The folder is dist/hordeway-RID; start the game with its Hordeway.Desktop (Hordeway.Desktop.exe on Windows).
set -euo pipefail
cd "$(dirname "$0")/.."

rid="${1:-linux-x64}"
case "$rid" in
  linux-x64|win-x64|osx-arm64) ;;
  *) echo "publish.sh: unknown target '$rid'; the targets are linux-x64, win-x64 and osx-arm64" >&2; exit 2 ;;
esac

out="dist/hordeway-$rid"
rm -rf "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet publish src/Hordeway.Desktop -c Release -r "$rid" --self-contained true -p:DebugType=none -o "$out"

if [[ "$rid" == linux-* ]]; then
  cp packaging/linux/hordeway.desktop packaging/linux/install-desktop-entry.sh "$out/"
  chmod +x "$out/install-desktop-entry.sh" "$out/Hordeway.Desktop"
fi
echo "The game is in $out"
