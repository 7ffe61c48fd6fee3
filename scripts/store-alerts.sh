#!/usr/bin/env bash
# Starts the real game against each store fault and saves a screenshot of the alert it shows:
# a damaged file, a full disk, a read-only folder, and a second copy on a held data folder.
# Needs root (it mounts small tmpfs file systems) and Xvfb.
#   scripts/store-alerts.sh OUT_DIR
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:?usage: scripts/store-alerts.sh OUT_DIR}")
mkdir -p "$out"
dotnet build src/Movara.Desktop -c Release -nologo -v quiet
game=$PWD/src/Movara.Desktop/bin/Release/net10.0/movara.dll
work=$(mktemp -d)
mounts=()
cleanup() {
    for m in "${mounts[@]}"; do umount -l "$m" 2>/dev/null || true; done
    rm -rf "$work"
}
trap cleanup EXIT

run() { # DATA_DIR NAME FRAMES
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$1" --frames "${3:-200}" \
        --screenshot "$out/$2.png" --report "$out/$2.json" >/dev/null 2>&1
    python3 -c "import json,sys; print(sys.argv[2] + ':', ' | '.join(json.load(open(sys.argv[1]))['warnings'][:2]))" "$out/$2.json" "$2"
}
tmpfs() { mkdir -p "$1"; mount -t tmpfs -o size="$2" tmpfs "$1"; mounts+=("$1"); }
progress() { # a store that holds 777 gold, written by the game itself
    run "$1" "setup-$(basename "$1")" 30 >/dev/null
    python3 -c "import sqlite3,sys; c=sqlite3.connect(sys.argv[1]); c.execute(\"INSERT OR REPLACE INTO kv VALUES ('p_gold',0,777,NULL)\"); c.commit()" "$1/store.db"
}

mkdir -p "$work/damaged" && echo "not a database" > "$work/damaged/store.db"
run "$work/damaged" damaged

tmpfs "$work/full" 4m
progress "$work/full"
dd if=/dev/zero of="$work/full/filler" bs=4k 2>/dev/null || true
run "$work/full" disk-full

rm "$work/full/filler"
mount -o remount,ro "$work/full"
run "$work/full" read-only

mkdir -p "$work/shared"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$work/shared" --frames 1200 >/dev/null 2>&1 &
first=$!
for _ in $(seq 100); do [[ -s "$work/shared/movara.lock.holder" ]] && break; sleep 0.1; done
run "$work/shared" other-copy
kill "$first" 2>/dev/null || true
rm -f "$out"/setup-*
echo "Screenshots in $out"
