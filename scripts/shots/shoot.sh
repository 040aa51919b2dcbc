#!/usr/bin/env bash
# Renders one picture per menu screen into OUT (default: a temp folder): ./scripts/shots/shoot.sh [OUT]
set -e
here="$(cd "$(dirname "$0")" && pwd)"
bin="$here/../../src/Acornfall.Desktop/bin/Release/net10.0/acornfall"
out="${1:-$(mktemp -d)}"
mkdir -p "$out"
shot() { # name frames [script] [screen, e.g. 2400x1080: full screen at that size] [--ads setting]
  rm -rf "$out/data-$1"
  # The consent form was answered on an earlier run, so it does not cover the screen being shot.
  mkdir -p "$out/data-$1" && echo '{ "choice": "non-personalized" }' > "$out/data-$1/consent.json"
  local extra=() screen="${4:-1280x720}"
  [ -n "$3" ] && extra=(--script "$here/$3")
  [ -n "$4" ] && [ "$4" != 1280x720 ] && extra+=(--fullscreen)
  [ -n "$5" ] && extra+=(--ads "$5")
  xvfb-run -a -s "-screen 0 ${screen}x24" "$bin" --data-dir "$out/data-$1" --screenshot "$out/$1.png" --frames "$2" --log-level Warning "${extra[@]}"
}
# level name frames script level [saved ints, e.g. '"coins": 700'] [more options]: a level shot, optionally with saved progress
level() {
  rm -rf "$out/data-$1"
  mkdir -p "$out/data-$1" && echo '{ "choice": "non-personalized" }' > "$out/data-$1/consent.json"
  [ -n "$5" ] && printf '{ "version": 1, "ints": { %s }, "floats": {} }\n' "$5" > "$out/data-$1/progress.json"
  xvfb-run -a -s "-screen 0 1280x720x24" "$bin" --data-dir "$out/data-$1" --screenshot "$out/$1.png" --frames "$2" --log-level Warning --level "$4" --script "$here/$3" $6
}
shot 0-loading 100
shot 1-main 320 1-main.txt
shot 1b-main-focus 330 1b-main-focus.txt
shot 2-squirrels 480 2-squirrels.txt
shot 2b-squirrel-side 450 2b-squirrel-side.txt
shot 3-levels 460 3-levels.txt
shot 3b-levels-picked 500 3b-levels-picked.txt
shot 4-coins 400 4-coins.txt
shot 5-settings 400 5-settings.txt
shot 6-playloading 520 6-playloading.txt
shot wide-2-squirrels 480 wide-2-squirrels.txt 2400x1080
shot wide-5-settings 400 wide-5-settings.txt 2400x1080
shot 7-ad-loading 400 7-ad-loading.txt
shot 7b-ad-interstitial 520 7b-ad-interstitial.txt
shot 7c-ad-closable 800 7c-ad-closable.txt
shot 7d-ad-notavailable 460 7d-ad-notavailable.txt 1280x720 nofill
level 8-bite 632 fight-bite.txt 1
level 8b-shots 88 fight-shots.txt 1 '"Fire_Attack": 3, "Electric_Attack": 3'
level 8c-shop-enough 100 shop.txt 1 '"coins": 700'
level 8d-shop-short 100 shop.txt 1 '"coins": 150'
level 8e-prompt 351 prompt-level7.txt 6
level 8f-failed 60 failed.txt 1 '' --debug-keys
level 9-camera-oak 470 camera-oak.txt 0
level 9b-camera-orbit 285 camera-orbit.txt 1
level 9c-camera-arrow 100 camera-arrow.txt 1
level 9d-camera-fight 700 camera-fight.txt 1
echo "$out"
