#!/usr/bin/env bash
# Builds the solution once in Release and runs every test project under a virtual display,
# so the desktop tests can open a real window. Installs missing system packages through apt.
set -euo pipefail
cd "$(dirname "$0")/.."

apt_packages=(xvfb xauth xdotool imagemagick lame sox aubio-tools zenity fonts-noto-core fonts-noto-cjk libgl1 libgl1-mesa-dri pulseaudio pulseaudio-utils faketime)

missing=()
for pkg in "${apt_packages[@]}"; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
done
if ((${#missing[@]})); then
    echo "Installing missing packages: ${missing[*]}"
    sudo_cmd=()
    [[ $(id -u) -ne 0 ]] && sudo_cmd=(sudo)
    export DEBIAN_FRONTEND=noninteractive
    "${sudo_cmd[@]}" apt-get update -qq
    "${sudo_cmd[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

dotnet build Movara.slnx -c Release -nologo -v quiet

log=$(mktemp)
# A private sound server with a null sink for the tests that play real audio; without one they
# are skipped and the game runs on its silent backend as before.
sound_dir=$(mktemp -d)
trap 'scripts/sound-server.sh stop "$sound_dir" || true; rm -rf "$log" "$sound_dir"' EXIT
if server=$(scripts/sound-server.sh start "$sound_dir"); then
    export MOVARA_SOUND_SERVER=$server
else
    echo "No sound server; the real-audio tests are skipped."
fi
status=0
# The window tests run the real program on the real clock: they go last and alone, so the
# headless suites' load cannot make a frame late.
for project in tests/*.Tests/*.Tests.csproj; do
    [[ $project == tests/Movara.Desktop.Tests/* ]] && continue
    dotnet test "$project" -c Release --no-build -nologo 2>&1 | tee -a "$log" || status=$?
done
xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet test tests/Movara.Desktop.Tests -c Release --no-build -nologo 2>&1 | tee -a "$log" || status=$?

# One line per test assembly: "Passed!  - Failed: 0, Passed: 12, Skipped: 0, Total: 12, ..."
read -r passed failed skipped < <(awk '
    /(Passed|Failed)! +- +Failed: / {
        for (i = 1; i <= NF; i++) {
            if ($i == "Failed:") { gsub(",", "", $(i+1)); f += $(i+1) }
            if ($i == "Passed:") { gsub(",", "", $(i+1)); p += $(i+1) }
            if ($i == "Skipped:") { gsub(",", "", $(i+1)); s += $(i+1) }
        }
    }
    END { print p + 0, f + 0, s + 0 }' "$log")

echo
echo "Tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
if ((status != 0 || failed != 0)); then
    echo "Test run failed." >&2
    exit 1
fi
if ((passed == 0)); then
    echo "No test ran." >&2
    exit 1
fi
