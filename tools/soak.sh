#!/usr/bin/env bash
# Leaves the real game idle in its window on one scene and samples its resident memory every 10 s, to tell
# a leak from memory that settles. Run by hand (it takes as long as it says), on a display:
#
#   xvfb-run -a -s "-screen 0 1280x720x24" tools/soak.sh [SCENE] [MINUTES] [GAME.dll]
#
# SCENE defaults to GameScene (MainMenu for the menu), MINUTES to 30, GAME.dll to the Release build
# (dotnet build -c Release src/Seedworks first). Prints one line per sample (seconds, resident KB) and a
# last line comparing the end with the tenth minute; exits 1 if the end is more than 2 MB above it.
set -u
scene=${1:-GameScene}
minutes=${2:-30}
game=${3:-$(ls src/Seedworks/bin/Release/net10.0/*/Seedworks.dll | head -1)}
settle_seconds=600
allowed_kb=2048
[[ -n ${DISPLAY:-} ]] || { echo "soak: no display; run it under xvfb-run" >&2; exit 2; }
folder=$(mktemp -d /tmp/seedworks-soak-XXXXXX)

dotnet "$game" --scene "$scene" --data-dir "$folder" >"$folder/out.txt" 2>&1 &
pid=$!
trap 'kill -TERM "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; rm -rf "$folder"' EXIT

resident() { awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null; }

at_settle=""
last=""
for ((seconds = 10; seconds <= minutes * 60; seconds += 10)); do
    sleep 10
    last=$(resident)
    [[ -n $last ]] || { echo "soak: the game ended after $seconds s:"; tail -5 "$folder/out.txt"; exit 1; }
    echo "$seconds $last"
    ((seconds == settle_seconds)) && at_settle=$last
done

if [[ -z $at_settle ]]; then
    echo "soak: $scene: ran $minutes min, too short to compare with the tenth minute (last $last KB)"
    exit 0
fi
growth=$((last - at_settle))
echo "soak: $scene: $at_settle KB at 10 min, $last KB at $minutes min: $growth KB"
((growth <= allowed_kb))
