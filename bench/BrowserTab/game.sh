#!/bin/sh
# Runs the game for the seconds given (default 8) beside the browser tab, in a data folder of its own where the
# privacy question was answered, so that the main screen shows: with "play" as the second argument it taps the
# centred pack after three seconds and the rest is a game. Needs xdotool for the tap.
set -eu
seconds=${1:-8}
mode=${2:-main}
here=$(cd "$(dirname "$0")" && pwd)
. "$here/tap-pack.sh"
game="$here/../../src/Balloons.Desktop/bin/Release/net10.0/Balloons.Desktop.dll"
# BENCH_DATA_DIR keeps one folder across runs; otherwise each run starts as a first launch and its folder goes after.
data=${BENCH_DATA_DIR:-}
if [ -z "$data" ]; then
    data=$(mktemp -d)
    trap 'rm -rf "$data"' EXIT
fi
if [ ! -f "$data/store.json" ]; then
    printf '{"Orrery.DataOptions": "{\\"_privacyDataConsent\\":2}"}\n' >"$data/store.json"
fi

dotnet "$game" --data-dir "$data" --quit-after "$seconds" >/dev/null 2>&1 &
pid=$!
if [ "$mode" = play ]; then
    sleep 3
    tap_pack
fi
wait "$pid"
