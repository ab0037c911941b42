#!/usr/bin/env bash
# The idle lobby against a bare MonoGame frame with one full-screen background, in one run, on one display:
# three 3-second `measure` windows of the game's lobby (12 s after start, past the start-up cover), then three of
# bench/BareFrame, and the median process CPU per frame of each with their ratio.
# Run from the repository root; without a display it starts a virtual one.
#   bench/lobby-vs-bare.sh [WxH]
set -euo pipefail
size="${1:-720x1280}"
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1440x24" "$0" "$@"
fi
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
dotnet build -c Release src/Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/BareFrame -v q -nologo >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/data"
echo '{"house_ads_app_open_available": false}' > "$work/data/settings.json"
printf 'wait 12\nmeasure 3\nmeasure 3\nmeasure 3\nquit\n' > "$work/lobby.txt"
dotnet src/Desktop/bin/Release/net10.0/PastelParlor.dll --data-dir "$work/data" --window "$size" --script "$work/lobby.txt" \
  | grep 'process CPU' | sed 's/^/lobby: /' | tee "$work/lobby.log"
dotnet bench/BareFrame/bin/Release/net10.0/BareFrame.dll --window "$size" --warmup 12 --seconds 3 --windows 3 | tee "$work/bare.log"
median() { grep -o 'process CPU [0-9.]*' "$1" | awk '{print $3}' | sort -n | awk '{v[NR]=$1} END {print v[int((NR+1)/2)]}'; }
lobby="$(median "$work/lobby.log")"
bare="$(median "$work/bare.log")"
awk -v l="$lobby" -v b="$bare" 'BEGIN { printf "median process CPU: lobby %.2f ms/frame, bare frame %.2f ms/frame, lobby/bare %.2f\n", l, b, l / b }'
