#!/usr/bin/env bash
# A private PulseAudio server with one null sink ("movara", 44.1 kHz stereo), for tests that play
# real audio and record the sink's monitor. Everything it keeps lives under DIR: its runtime
# folder, its socket (anonymous auth, reachable only through that path), its state; nothing goes
# to the user's home. SPEED (e.g. 1.0002) runs the server's clocks that much fast, through
# faketime, so the sink's clock drifts against the monotonic clock.
#   sound-server.sh start DIR [SPEED]   prints the server address (unix:DIR/native); exit 1 if it does not come up
#   sound-server.sh stop DIR
set -euo pipefail

command=${1:?start or stop}
dir=${2:?folder}

case $command in
start)
    speed=${3:-}
    command -v pulseaudio >/dev/null && command -v pactl >/dev/null || { echo "pulseaudio is not installed" >&2; exit 1; }
    mkdir -p "$dir/run" "$dir/state" "$dir/home"
    chmod 700 "$dir/run"
    launcher=()
    if [[ -n $speed ]]; then
        command -v faketime >/dev/null || { echo "faketime is not installed" >&2; exit 1; }
        launcher=(faketime -f "+0 x$speed")
    fi
    HOME="$dir/home" XDG_RUNTIME_DIR="$dir/run" XDG_CONFIG_HOME="$dir/home" PULSE_STATE_PATH="$dir/state" PULSE_RUNTIME_PATH="$dir/run" \
        setsid "${launcher[@]}" pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=yes --log-target=file:"$dir/server.log" \
        --load="module-native-protocol-unix auth-anonymous=1 socket=$dir/native" \
        --load="module-null-sink sink_name=movara rate=44100 channels=2" \
        </dev/null >/dev/null 2>&1 &
    # setsid may fork and faketime stands between: the server's own pid file names the process to stop.
    echo $! > "$dir/launcher.pid"
    for _ in $(seq 50); do
        if PULSE_SERVER="unix:$dir/native" HOME="$dir/home" pactl info >/dev/null 2>&1; then
            echo "unix:$dir/native"
            exit 0
        fi
        kill -0 "$(cat "$dir/launcher.pid")" 2>/dev/null || [[ -f $dir/run/pid ]] || break
        sleep 0.1
    done
    echo "the sound server did not start (see $dir/server.log)" >&2
    "$0" stop "$dir"
    exit 1
    ;;
stop)
    pids=()
    [[ -f $dir/run/pid ]] && pids+=("$(cat "$dir/run/pid")")
    [[ -f $dir/launcher.pid ]] && pids+=("$(cat "$dir/launcher.pid")")
    ((${#pids[@]})) || exit 0
    kill "${pids[@]}" 2>/dev/null || true
    for _ in $(seq 30); do
        alive=0
        for pid in "${pids[@]}"; do kill -0 "$pid" 2>/dev/null && alive=1; done
        ((alive)) || break
        sleep 0.1
    done
    kill -9 "${pids[@]}" 2>/dev/null || true
    rm -f "$dir/run/pid" "$dir/launcher.pid"
    ;;
*)
    echo "usage: sound-server.sh start DIR [SPEED] | stop DIR" >&2
    exit 2
    ;;
esac
