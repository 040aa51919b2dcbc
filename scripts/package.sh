#!/usr/bin/env bash
# Builds a self-contained release of the game for Linux x64: one archive, out/acornfall-linux-x64.tar.gz,
# that a player unpacks anywhere and starts with ./acornfall/acornfall (no .NET needed on their machine).
# Usage: bash scripts/package.sh [--check] [OUTPUT_DIR]
#   --check  then unpacks the archive in a fresh folder and starts it there with nothing on the PATH (so no
#            .NET SDK or runtime can be found): 60 frames headless, and a 1280x720 picture when xvfb-run is there.
set -euo pipefail
cd "$(dirname "$0")/.."

check=0
if [ "${1:-}" = "--check" ]; then
  check=1
  shift
fi
out="${1:-out}"
rid=linux-x64
stage="$out/stage-$rid"
archive="$out/acornfall-$rid.tar.gz"

rm -rf "$stage"
mkdir -p "$stage"
dotnet publish src/Acornfall.Desktop/Acornfall.Desktop.csproj -c Release -r "$rid" --self-contained true \
  -p:UseAppHost=true -p:DebugType=none -o "$stage/acornfall" --nologo -v quiet

# The window library is native: it must sit beside the executable, where the loader looks first.
if [ ! -e "$stage/acornfall/libraylib.so" ] && [ ! -e "$stage/acornfall/libraylib.so.550" ]; then
  echo "package: the native raylib library is missing from the published folder" >&2
  exit 1
fi
cp README.md "$stage/acornfall/README.md"
chmod +x "$stage/acornfall/acornfall"

rm -f "$archive"
tar -C "$stage" -czf "$archive" acornfall
rm -rf "$stage"
echo "package: $archive ($(du -h "$archive" | cut -f1))"
echo "package: unpack with 'tar -xzf $(basename "$archive")' and start ./acornfall/acornfall"

if [ "$check" = 1 ]; then
  clean="$(mktemp -d)"
  trap 'rm -rf "$clean"' EXIT
  tar -C "$clean" -xzf "$archive"
  (cd "$clean" && env -i PATH=/nonexistent HOME="$clean" ./acornfall/acornfall --headless --frames 60 --data-dir "$clean/data" --log-level Warning)
  [ -s "$clean/data/progress.json" ] || { echo "package check: the headless run saved nothing" >&2; exit 1; }
  echo "package check: 60 headless frames from a clean folder with nothing on the PATH, progress saved"
  if command -v xvfb-run >/dev/null 2>&1; then
    (cd "$clean" && xvfb-run -a -s "-screen 0 1280x720x24" sh -c \
      'exec env -i PATH=/nonexistent HOME="$0" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" ./acornfall/acornfall --screenshot "$0/shot.png" --frames 30 --data-dir "$0/data" --log-level Warning' "$clean")
    [ -s "$clean/shot.png" ] || { echo "package check: the window run saved no picture" >&2; exit 1; }
    echo "package check: the window opened (native raylib from the package) and saved frame 30"
  fi
fi
echo
echo "The same for the other desktops (run on any machine with the .NET 10 SDK; each needs its runtime pack from NuGet):"
echo "  Windows x64:  dotnet publish src/Acornfall.Desktop -c Release -r win-x64 --self-contained true -o out/acornfall-win-x64    (zip the folder; start acornfall.exe)"
echo "  macOS arm64:  dotnet publish src/Acornfall.Desktop -c Release -r osx-arm64 --self-contained true -o out/acornfall-osx-arm64  (start ./acornfall)"
echo "  macOS x64:    dotnet publish src/Acornfall.Desktop -c Release -r osx-x64 --self-contained true -o out/acornfall-osx-x64"
