#!/usr/bin/env bash
# Runs every test. The window tests need a virtual display, fonts and GL, and the real-device test sends
# X events with xdotool; install them when missing.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
# The window library loads GL and these X11 libraries at run time.
for pair in libGL.so.1:libgl1 libX11.so.6:libx11-6 libXcursor.so.1:libxcursor1 libXi.so.6:libxi6 \
            libXinerama.so.1:libxinerama1 libXrandr.so.2:libxrandr2 libXrender.so.1:libxrender1 \
            libXext.so.6:libxext6 libXxf86vm.so.1:libxxf86vm1 libXtst.so.6:libxtst6; do
  ldconfig -p 2>/dev/null | grep -q "${pair%%:*}" || need+=("${pair##*:}")
done
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -d /usr/lib/x86_64-linux-gnu/dri ] || need+=(libgl1-mesa-dri)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing: ${need[*]}"
    apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "missing packages for the window test: ${need[*]} (install them, e.g. with apt-get)" >&2
  fi
fi

results="${TEST_RESULTS_DIR:-TestResults}"
rm -rf "$results"
dotnet test Acornfall.sln -c Release --logger "trx" --results-directory "$results" "$@"
