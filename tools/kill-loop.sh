#!/usr/bin/env bash
# Kills the real game with SIGKILL at random moments while it saves at every frame, and checks after
# each kill that the save is there, parses, and holds the last acknowledged count or the next one.
#
#   tools/kill-loop.sh [KILLS] [GAME.dll]
#
# KILLS defaults to 400; GAME.dll to the Release build (dotnet build -c Release src/Seedworks first).
# Prints one line per failure and the figures at the end; exits 1 if any kill broke the rule.
set -u
kills=${1:-400}
game=${2:-$(ls src/Seedworks/bin/Release/net10.0/*/Seedworks.dll | head -1)}
folder=$(mktemp -d /tmp/seedworks-kill-XXXXXX)
save=$folder/data/saved-state.json
out=$folder/out.txt
failures=0 absent=0 equal_last=0 equal_next=0 torn_temporary=0 never_saved=0
last=0

for ((i = 1; i <= kills; i++)); do
    dotnet "$game" --headless --save-churn --data-dir "$folder" >"$out" 2>&1 &
    pid=$!
    # Start-up takes a good part of a second; the kill lands anywhere from before the first save to deep in the run.
    sleep "$(awk -v r=$RANDOM 'BEGIN { printf "%.3f", 0.15 + r / 32767 * 1.2 }')"
    kill -KILL "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    acked=$(grep -o 'saved SaveChurn [0-9]*' "$out" | tail -1 | awk '{ print $3 }')
    acked=${acked:-$last}
    [[ -z $(grep -o 'saved SaveChurn' "$out" | head -1) ]] && never_saved=$((never_saved + 1))
    [[ -e $save.tmp ]] && torn_temporary=$((torn_temporary + 1))
    if [[ ! -f $save ]]; then
        if ((acked > 0)); then
            absent=$((absent + 1)); failures=$((failures + 1)); echo "kill $i: no save file (last acknowledged $acked)"
        fi
        continue
    fi
    held=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["ints"].get("SaveChurn", 0))' "$save" 2>/dev/null)
    if [[ -z $held ]]; then
        failures=$((failures + 1)); echo "kill $i: the save does not parse"; continue
    fi
    if ((held == acked)); then
        equal_last=$((equal_last + 1))
    elif ((held == acked + 1)); then
        equal_next=$((equal_next + 1))
    else
        failures=$((failures + 1)); echo "kill $i: the save holds $held, the last acknowledged was $acked"
    fi
    last=$held
done

echo "kills: $kills; save absent: $absent; equal to the last acknowledged: $equal_last; to the next: $equal_next;" \
     "killed before any save of the run: $never_saved; a temporary file left by the kill: $torn_temporary;" \
     "failures: $failures; final count: $last"
rm -rf "$folder"
((failures == 0))
