#!/usr/bin/env bash
# Regenerates the song bucket (assets/bucket/<folder>/<file>.mp3) and the chart texts
# (assets/charts/<name>.txt) from the catalogue in assets/data/songs.json. Deterministic: the same
# catalogue gives the same bytes. Extra arguments go to the foundry (e.g. --only "Neon Drive", --jobs 4).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v lame >/dev/null; then
  echo "make-songs: the MP3 encoder 'lame' is missing (sudo apt-get install lame)" >&2
  exit 1
fi

dotnet build tools/Movara.Tools -c Release -nologo -v quiet
tools=(dotnet tools/Movara.Tools/bin/Release/net10.0/Movara.Tools.dll)
"${tools[@]}" foundry --catalogue assets/data/songs.json --bucket assets/bucket --charts assets/charts "$@"
"${tools[@]}" check-charts --catalogue assets/data/songs.json --charts assets/charts
du -sh assets/bucket

# The charts are committed; a regenerated chart that differs means the foundry's output changed.
if command -v git >/dev/null && git rev-parse --is-inside-work-tree >/dev/null 2>&1; then
  git diff --stat --exit-code -- assets/charts || echo "make-songs: charts changed; commit them with the change that caused it" >&2
fi
