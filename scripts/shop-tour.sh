#!/usr/bin/env bash
# Takes the shop's pictures in the real program on a private virtual display: the shop on each tab
# (an equipped, an unlocked and locked rows), the avatar panel, the name panel with a non-Latin
# name, and the same song played on two sets of equipment (before and after equipping in the shop):
#
#   scripts/shop-tour.sh OUT_DIR        (NO_BUILD=1 skips the Release build)
set -euo pipefail
out=${1:?usage: scripts/shop-tour.sh OUT_DIR}
cd "$(dirname "$0")/.."
mkdir -p "$out"
out=$(cd "$out" && pwd)
for tool in Xvfb xdotool import sqlite3; do
    command -v "$tool" >/dev/null || { echo "shop-tour: $tool is missing (apt: xvfb xdotool imagemagick sqlite3)" >&2; exit 1; }
done
[[ -n ${NO_BUILD:-} ]] || dotnet build src/Movara.Desktop -c Release -nologo -v quiet
dll=$PWD/src/Movara.Desktop/bin/Release/net10.0/movara.dll
work=$(mktemp -d)
game=""; xvfb=""
cleanup() {
    [[ -n $game ]] && kill "$game" 2>/dev/null || true
    [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
for number in $(seq 170 399); do [[ -e /tmp/.X$number-lock ]] || break; done
Xvfb ":$number" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=":$number"
for _ in $(seq 100); do [[ -S /tmp/.X11-unix/X$number ]] && break; sleep 0.1; done

start_game() {
    dotnet "$dll" --data-dir "$work/data" --frames 100000000 "$@" >>"$work/game.out" 2>&1 &
    game=$!
    for _ in $(seq 150); do xdotool search --name Movara >/dev/null 2>&1 && break; sleep 0.1; done
    sleep 4
}
stop_game() { kill "$game" 2>/dev/null || true; wait "$game" 2>/dev/null || true; game=""; }
shot() { import -window root "$out/$1.png"; echo "  $1.png"; }
click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.6; }
# Unlocks items as the rewards would: kind key followed by the id, 1 = unlocked.
unlock() { for item in "$@"; do sqlite3 "$work/data/store.db" "INSERT OR REPLACE INTO kv VALUES ('$item', 0, 1, NULL)"; done; }

mkdir -p "$work/data"
# The first visit makes the store and the first-start grants.
start_game; stop_game
unlock equipfingertrail3 equipnodeskin403 equiptheme104 equipslashsound203 equipavataritem305 equipavataritem312

echo "the song on the first-start equipment:"
start_game --play test --autoplay; sleep 9; shot play-before; stop_game

start_game
click 858 56; shot shop-blades
click 532 152; shot shop-skins
click 748 152; shot shop-themes
click 964 152; shot shop-sounds
# Equip the unlocked skin (third row), theme (fourth) and blade (third).
click 532 152; click 977 486; shot shop-skins-after
click 748 152; click 977 600
click 316 152; click 977 486; shot shop-blades-after
click 1153 27
click 60 56; shot avatars
click 971 190; click 640 350; xdotool type --delay 150 "Ана 春"; sleep 0.8; shot name-typed
click 640 476; sleep 0.8; shot name-saved
stop_game

echo "the same song after equipping:"
start_game --play test --autoplay; sleep 9; shot play-after; stop_game
grep -iE "error|exception" "$work/game.out" | grep -v ALSA || true
