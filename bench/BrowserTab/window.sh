#!/bin/sh
# Prints the processor the game's whole process used a second between 5 s and 12 s after its start, in a game from
# 3 s (with "play", the default) or on the main screen ("main"), with balloons from seed 3: a steadier comparison of
# two builds than the difference of two runs, whose balloons differ. GAME_DLL picks the build. Needs xdotool.
set -eu
mode=${1:-play}
here=$(cd "$(dirname "$0")" && pwd)
. "$here/tap-pack.sh"
game=${GAME_DLL:-$here/../../src/Balloons.Desktop/bin/Release/net10.0/Balloons.Desktop.dll}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
printf '{"Orrery.DataOptions": "{\\"_privacyDataConsent\\":2}"}\n' >"$data/store.json"
dotnet "$game" --data-dir "$data" --quit-after 13 --seed 3 >/dev/null 2>&1 &
pid=$!
sleep 3
if [ "$mode" = play ]; then
    tap_pack
    sleep 1.7
else
    sleep 2
fi
# User and system time in clock ticks, fields 14 and 15 of the process's stat.
ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
before=$(ticks)
sleep 7
after=$(ticks)
wait "$pid"
echo "$before $after $(getconf CLK_TCK)" | awk '{printf "%.3f cores between 5 s and 12 s\n", ($2 - $1) / $3 / 7}'
