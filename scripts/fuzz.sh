#!/usr/bin/env bash
# Fuzzes every reader of outside bytes (or the ones named) for MINUTES each, a few at a time at
# the lowest priority, and prints one summary line per reader. Inputs that crashed, hung over 5 s,
# grew the reader by over 512 MB or threw what it must not are kept under WORK_DIR/findings;
# make each one a regression test with its input as a fixture.
#   scripts/fuzz.sh [MINUTES=10] [WORK_DIR=/tmp/movara-fuzz] [TARGET...]
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-10}
work=${2:-/tmp/movara-fuzz}
shift $(( $# < 2 ? $# : 2 ))
targets=("$@")
((${#targets[@]})) || targets=(wav mp3 ogg id3 chart catalogue localsongs equipment store)
parallel=${FUZZ_PARALLEL:-3}

for tool in lame sox; do
    command -v "$tool" >/dev/null || { echo "fuzz.sh needs $tool (apt-get install $tool) for its seed files" >&2; exit 2; }
done
dotnet build tools/Movara.Tools -c Release -nologo -v quiet
tools=tools/Movara.Tools/bin/Release/net10.0/Movara.Tools.dll
mkdir -p "$work"
summary="$work/summary.txt"
: > "$summary"

status=0
running=0
for target in "${targets[@]}"; do
    (nice -n 19 dotnet "$tools" fuzz "$target" "$minutes" "$work" >> "$summary") || true &
    running=$((running + 1))
    if ((running >= parallel)); then wait -n || true; running=$((running - 1)); fi
done
wait || true
sort "$summary"
grep -q "findings=[1-9]" "$summary" && status=1
exit $status
