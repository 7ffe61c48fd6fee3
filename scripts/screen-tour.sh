#!/usr/bin/env bash
# Plays through the game's screens in the real program on a private virtual display, the way a
# player would (xdotool clicks and keys), and saves one PNG per screen for checking by eye:
#
#   scripts/screen-tour.sh OUT_DIR [LANGUAGE]   (NO_BUILD=1 skips the Release build)
#
# LANGUAGE is a table name ("ara", "Thai", "Chinese (Simplified)"...); without it the game starts
# in the desktop's language as a player's first start would.
#
# Positions are those of the 1280x720 reference layout. Each run starts from fresh data folders;
# errors in the game's logs are printed at the end.
set -euo pipefail
out=${1:?usage: scripts/screen-tour.sh OUT_DIR [LANGUAGE]}
lang=()
[[ -n ${2:-} ]] && lang=(--lang "$2")
cd "$(dirname "$0")/.."
mkdir -p "$out"
out=$(cd "$out" && pwd)

for tool in Xvfb xdotool import convert; do
    command -v "$tool" >/dev/null || { echo "screen-tour: $tool is missing (apt: xvfb xdotool imagemagick)" >&2; exit 1; }
done
[[ -n ${NO_BUILD:-} ]] || dotnet build src/Movara.Desktop -c Release -nologo -v quiet
dll=$PWD/src/Movara.Desktop/bin/Release/net10.0/movara.dll

work=$(mktemp -d)
game=""
xvfb=""
cleanup() {
    [[ -n $game ]] && kill "$game" 2>/dev/null || true
    [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

# A display of our own, so the pointer moves nobody else's windows. Xvfb picks a free number
# itself, so tours run side by side never share one.
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 100); do [[ -s $work/display ]] && break; sleep 0.1; done
number=$(head -n1 "$work/display")
export DISPLAY=":$number"
for _ in $(seq 100); do [[ -S /tmp/.X11-unix/X$number ]] && break; sleep 0.1; done

# Starts the game with its own data folder NAME and waits for its window and first scene.
start_game() {
    local name=$1; shift
    mkdir -p "$work/$name"
    dotnet "$dll" --data-dir "$work/$name" --frames 100000000 "${lang[@]}" "$@" >"$work/$name.out" 2>&1 &
    game=$!
    for _ in $(seq 150); do xdotool search --name Movara >/dev/null 2>&1 && break; sleep 0.1; done
    sleep 4
}

stop_game() {
    kill "$game" 2>/dev/null || true
    wait "$game" 2>/dev/null || true
    game=""
}

shot() { import -window root "$out/$1.png"; echo "  $1.png"; }

# Press and release in separate frames: the game sees a click only across two frames.
click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
key() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; }

# Mean of a colour expression over a screen region, e.g. probe 200x50+540+165 'mean.g-mean.r'.
probe() { import -window root "$work/probe.png"; convert "$work/probe.png" -crop "$1" +repage -format "%[fx:$2]" info:; }

# Waits up to $1 seconds until the probe expression $3 over region $2 is above $4.
wait_for() {
    local seconds=$1 region=$2 expr=$3 limit=$4
    for _ in $(seq $((seconds * 4))); do
        awk -v v="$(probe "$region" "$expr")" -v l="$limit" 'BEGIN { exit !(v > l) }' && return 0
        sleep 0.25
    done
    echo "  (gave up waiting after ${seconds}s)"
    return 1
}

# Clicks at X Y until the probe over REGION rises above LIMIT (a panel opened), for up to SECONDS:
# a click can land while a closing panel still holds the pointer on a busy machine.
click_until() {
    local x=$1 y=$2 seconds=$3 region=$4 expr=$5 limit=$6
    for _ in $(seq $((seconds / 2))); do
        click "$x" "$y"
        wait_for 2 "$region" "$expr" "$limit" >/dev/null && return 0
    done
    echo "  (no panel after ${seconds}s)"
    return 1
}

ok_button=(640 498)
endless_tile=(1088 207)
first_row_action=(770 163)

echo "Home, downloads, panels, endless (fresh profile):"
start_game home
shot 00-tutorial-offer               # a new player is offered the tutorial first
click "${ok_button[@]}"
sleep 3.5
shot 00-tutorial-welcome
click 905 160                        # Skip tutorial: home, and no offer again
sleep 3.5
shot 01-login-calendar             # back home, the day's calendar opens by itself
key Escape
sleep 0.8
shot 01-home
spin_x=954
[[ ${2:-} == ara ]] && spin_x=326  # mirrored like the gear
click "$spin_x" 56                 # the header's SPIN
sleep 0.8
shot 01-spin
key Escape
sleep 0.8
gear_x=1226
[[ ${2:-} == ara ]] && gear_x=54   # the header reads from the right in Arabic
click "$gear_x" 56                 # the header gear
sleep 0.8
shot 01-settings
key Escape
sleep 0.8
click "${endless_tile[@]}"         # ENDLESS with no song here yet asks for a download
sleep 0.8
shot 07-endless-no-song
click "${ok_button[@]}"
sleep 0.8
click "${first_row_action[@]}"     # DOWNLOAD: the embedded bucket is fast, so look for the percent at once
for i in 1 2 3; do shot "02-download-$i"; done
sleep 5                            # a finished download starts the song
shot 02-play-after-download
key Escape
sleep 0.8
shot 02-pause
click 330 510                      # Home
sleep 4.5
shot 02-home-again
click 94 459                       # Popular tab
sleep 1
shot 03-popular
click 94 680                       # GET ALL
sleep 0.3
shot 03-get-all
sleep 4
shot 03-after-get-all
click_until 604 42 20 200x30+540+285 'mean.r-mean.g' 0.2 || true    # the lives "+"
sleep 0.5
shot 04-more-lives
click_until 780 490 10 300x40+490+290 'mean.r-mean.g' 0.3 || true   # Watch
shot 04-rewarded-video
sleep 6
shot 04-video-reward
click "${ok_button[@]}"
sleep 1
click "${endless_tile[@]}"         # ENDLESS, with the songs now at hand; nobody cuts
sleep 4
shot 07-endless
if wait_for 60 200x50+540+165 'mean.g-mean.r' 0.1; then shot 07-revive-offer; fi
sleep 7
shot 07-game-over
stop_game

echo "The built-in song with the built-in player:"
start_game play --play test --autoplay
sleep 6
shot 05-hud
key Escape
sleep 0.8
shot 05-pause
click 330 270                      # Resume
sleep 0.3
shot 05-resume-3
sleep 1
shot 05-resume-2
sleep 1
shot 05-resume-1
sleep 1.5
shot 05-hud-resumed
# The reward coin stands at the centre after the last note; swipes across it pay bonus gold.
if wait_for 120 40x40+620+347 'mean.r-mean.b' 0.5; then
    shot 06-reward-coin
    for _ in 1 2 3 4 5 6; do
        xdotool mousemove 560 367 mousedown 1; sleep 0.05
        xdotool mousemove 640 367; sleep 0.05
        xdotool mousemove 720 367; sleep 0.05
        xdotool mouseup 1; sleep 0.1
    done
fi
sleep 5
shot 06-results-stars
sleep 4
shot 06-results
stop_game

echo "Errors in the game's logs:"
grep -h " error " "$work"/*/logs/*.log || echo "  none"
echo "Screens in $out"
