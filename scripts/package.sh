#!/usr/bin/env bash
# Builds a self-contained release of the game for every desktop, each an archive a player unpacks anywhere and
# starts without .NET on their machine:
#   out/acornfall-linux-x64.tar.gz   ./acornfall/acornfall      (one native executable, compiled ahead of time)
#   out/acornfall-win-x64.zip        acornfall\acornfall.exe    (the game and the runtime precompiled, ReadyToRun)
#   out/acornfall-osx-arm64.tar.gz   ./acornfall/acornfall      (the same for macOS; see the README on signing)
#   out/acornfall-osx-x64.tar.gz
# Usage: bash scripts/package.sh [--check] [OUTPUT_DIR]
#   --check  then unpacks the Linux archive in a fresh folder and starts it there with nothing on the PATH (so no
#            .NET SDK or runtime can be found): 60 frames headless, a level played, and a 1280x720 picture when
#            xvfb-run is there; and the Windows archive the same way under wine (installed from Debian's packages
#            when missing and running as root), with the host's folders hidden from it, so it draws its own font.
set -euo pipefail
cd "$(dirname "$0")/.."

check=0
if [ "${1:-}" = "--check" ]; then
  check=1
  shift
fi
out="${1:-out}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"

# publish RID: one self-contained folder, $out/stage-RID/acornfall
publish() {
  local rid=$1 stage="$out/stage-$1"
  rm -rf "$stage"
  mkdir -p "$stage"
  dotnet publish src/Acornfall.Desktop/Acornfall.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:UseAppHost=true -p:DebugType=none -o "$stage/acornfall" --nologo -v quiet
  # The window library is native: it must sit beside the executable, where the loader looks first.
  local native
  case "$rid" in
    win-*) native=raylib.dll ;;
    osx-*) native=libraylib.dylib ;;
    *) native=libraylib.so ;;
  esac
  if [ ! -e "$stage/acornfall/$native" ]; then
    echo "package: the native raylib library ($native) is missing from the $rid folder" >&2
    exit 1
  fi
  if [ ! -e "$stage/acornfall/fonts/DejaVuSans.ttf" ]; then
    echo "package: the game's font is missing from the $rid folder" >&2
    exit 1
  fi
  cp README.md "$stage/acornfall/README.md"
}

# archive RID: the staged folder as a zip (Windows) or tar.gz, staging removed
archive() {
  local rid=$1 stage="$out/stage-$1" file
  case "$rid" in
    win-*)
      file="$out/acornfall-$rid.zip"
      rm -f "$file"
      (cd "$stage" && zip -qr "$file" acornfall)
      ;;
    *)
      file="$out/acornfall-$rid.tar.gz"
      chmod +x "$stage/acornfall/acornfall"
      rm -f "$file"
      tar -C "$stage" -czf "$file" acornfall
      ;;
  esac
  rm -rf "$stage"
  echo "package: $file ($(du -h "$file" | cut -f1))"
}

if ! command -v zip >/dev/null 2>&1 && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  apt-get update -qq >/dev/null 2>&1 || true
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq zip >/dev/null
fi

for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
  publish "$rid"
  archive "$rid"
done
echo "package: unpack with 'tar -xzf acornfall-linux-x64.tar.gz' and start ./acornfall/acornfall (Windows: unzip, start acornfall\\acornfall.exe)"

[ "$check" = 1 ] || exit 0

clean="$(mktemp -d)"
trap 'rm -rf "$clean"' EXIT
# The start card's Start, then a run across the level: enough to enter play and meet what lives there.
printf 'wait 120\npress Start\nwait 60\nkey LeftShift down\naxis Vertical 1\naxis Horizontal 0.35\nframes 100000\n' > "$clean/play.txt"
consent='{ "choice": "non-personalized" }'

# --- Linux, from a clean folder with nothing on the PATH.
tar -C "$clean" -xzf "$out/acornfall-linux-x64.tar.gz"
linux() { (cd "$clean" && env -i PATH=/nonexistent HOME="$clean" ./acornfall/acornfall "$@" --log-level Warning); }
linux --headless --frames 60 --data-dir "$clean/data"
[ -s "$clean/data/progress.json" ] || { echo "package check: the headless run saved nothing" >&2; exit 1; }
echo "package check: 60 headless frames from a clean folder with nothing on the PATH, progress saved"
linux --headless --level 6 --frames 900 --script "$clean/play.txt" --data-dir "$clean/level"
grep -q '"levelload"' "$clean/level/progress.json" || { echo "package check: the level run saved no progress" >&2; exit 1; }
echo "package check: level index 6 played for 900 frames"
if command -v xvfb-run >/dev/null 2>&1; then
  mkdir -p "$clean/window" && echo "$consent" > "$clean/window/consent.json"
  (cd "$clean" && xvfb-run -a -s "-screen 0 1280x720x24" sh -c \
    'exec env -i PATH=/nonexistent HOME="$0" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" ./acornfall/acornfall --screenshot "$0/shot.png" --frames 30 --data-dir "$0/window" --log-level Warning' "$clean")
  [ -s "$clean/shot.png" ] || { echo "package check: the window run saved no picture" >&2; exit 1; }
  echo "package check: the window opened (native raylib from the package) and saved frame 30"
fi

# --- Windows, under wine. Its exit codes cannot be trusted, so each run is judged by the files it leaves.
if ! command -v wine >/dev/null 2>&1 && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "installing: wine64"
  apt-get update -qq >/dev/null 2>&1 || true
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq wine64 >/dev/null
fi
if ! command -v wine >/dev/null 2>&1; then
  echo "package check: no wine here, the Windows build was not started"
  exit 0
fi
export WINEPREFIX="$clean/wine" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
# wine 8's code-page protection trips the runtime's write-xor-execute mapping when a level loads ("Internal CLR
# error"); real Windows needs no such setting.
export DOTNET_EnableWriteXorExecute=0
DISPLAY= wineboot -i >/dev/null 2>&1 || true
wineserver -w
# The game lives on the prefix's own drive and the host's root (drive Z:) is taken away, so no Linux font
# (nor anything else of this machine) can be found: what it draws is what the archive holds.
rm -f "$WINEPREFIX/dosdevices/z:"
game="$WINEPREFIX/drive_c/game"
mkdir -p "$game"
(cd "$game" && unzip -q "$out/acornfall-win-x64.zip")
cp "$clean/play.txt" "$game/play.txt"
windows() {
  # A run that hangs is ended; the next run needs the server of this one gone.
  timeout 300 wine 'C:\game\acornfall\acornfall.exe' "$@" >"$game/last-run.txt" 2>&1 || true
  wineserver -w
}
windows --headless --frames 60 --data-dir 'C:\game\data' --log-level Warning
[ -s "$game/data/progress.json" ] || { echo "package check: the Windows headless run saved nothing" >&2; cat "$game/last-run.txt" >&2; exit 1; }
echo "package check: Windows build, 60 headless frames under wine, progress saved"
windows --headless --level 6 --frames 900 --script 'C:\game\play.txt' --data-dir 'C:\game\level' --log-level Info
grep -q "Progress saved; shutting down." "$game/level/logs/acornfall.log" \
  || { echo "package check: the Windows level run did not finish" >&2; tail -5 "$game/last-run.txt" >&2; exit 1; }
echo "package check: Windows build, level index 6 played for 900 frames under wine"
if command -v xvfb-run >/dev/null 2>&1; then
  mkdir -p "$game/window" && echo "$consent" > "$game/window/consent.json"
  # The virtual screen is larger than the window: wine will not open a window the size of the whole screen.
  xvfb-run -a -s "-screen 0 1600x900x24" sh -c 'timeout 300 wine "C:\\game\\acornfall\\acornfall.exe" --screenshot "C:\\game\\shot.png" --frames 300 --data-dir "C:\\game\\window" >"$0" 2>&1; wineserver -w' "$game/last-run.txt" || true
  [ -s "$game/shot.png" ] || { echo "package check: the Windows window run saved no picture" >&2; tail -5 "$game/last-run.txt" >&2; exit 1; }
  grep -q 'font C:\\game\\acornfall\\fonts\\DejaVuSans.ttf' "$game/window/logs/acornfall.log" \
    || { echo "package check: the Windows window did not draw with the shipped font" >&2; grep -i "window" "$game/window/logs/acornfall.log" >&2; exit 1; }
  cp "$game/shot.png" "$out/check-win-x64.png"
  echo "package check: Windows build's window opened under wine with the shipped font, the menu (frame 300) in $out/check-win-x64.png"
fi
