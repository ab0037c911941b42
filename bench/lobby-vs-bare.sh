#!/usr/bin/env bash
# The idle lobby against a bare MonoGame frame with one full-screen background, in one run, on one display:
# three 3-second `measure` windows of the game's lobby (12 s after start, past the start-up cover), then three of
# bench/BareFrame drawing one of the game's full-size backgrounds, then three of it drawing a stretched gradient;
# the median process CPU per frame of each, and the lobby's against the bare frames.
# Run from the repository root; without a display it starts a virtual one.
#   bench/lobby-vs-bare.sh [WxH]
# GAME_DLL=path/to/PastelParlor.dll measures another build of the game (an older one, for a before-and-after).
set -euo pipefail
size="${1:-720x1280}"
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1440x24" "$0" "$@"
fi
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
game="${GAME_DLL:-src/Desktop/bin/Release/net10.0/PastelParlor.dll}"
[ -n "${GAME_DLL:-}" ] || dotnet build -c Release src/Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/BareFrame -v q -nologo >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/data"
echo '{"house_ads_app_open_available": false}' > "$work/data/settings.json"
printf 'wait 12\nmeasure 3\nmeasure 3\nmeasure 3\nquit\n' > "$work/lobby.txt"
dotnet "$game" --data-dir "$work/data" --window "$size" --script "$work/lobby.txt" 2>"$work/game.err" \
  | grep 'process CPU' | sed 's/^/lobby: /' | tee "$work/lobby.log"
bare=bench/BareFrame/bin/Release/net10.0/BareFrame.dll
dotnet "$bare" --window "$size" --warmup 12 --seconds 3 --windows 3 --picture assets/Sprites/Background/BG_0_Bedroom.png | tee "$work/picture.log"
dotnet "$bare" --window "$size" --warmup 12 --seconds 3 --windows 3 | tee "$work/gradient.log"
median() { grep -o 'process CPU [0-9.]*' "$1" | awk '{print $3}' | sort -n | awk '{v[NR]=$1} END {print v[int((NR+1)/2)]}'; }
lobby="$(median "$work/lobby.log")"
picture="$(median "$work/picture.log")"
gradient="$(median "$work/gradient.log")"
awk -v l="$lobby" -v p="$picture" -v g="$gradient" 'BEGIN {
  printf "median process CPU per frame: lobby %.2f ms, bare frame with a background picture %.2f ms, with a gradient %.2f ms\n", l, p, g
  printf "lobby/bare: %.2f against the picture, %.2f against the gradient\n", l / p, l / g }'
