#!/bin/sh
# Runs the browser tab yardstick: Debian's chromium showing page.html in a 1280 x 720 window on $DISPLAY for the
# seconds given (default 8), then closes it. Prints the page's frame rate and, at the end, the processor time and the
# memory of all of the browser's processes summed: a browser tab is many processes, and the ones its helpers start
# are not all waited for by the browser itself, so a timer outside sees only part of their time. Exits 0 without
# running when chromium is missing.
set -eu
seconds=${1:-8}
here=$(cd "$(dirname "$0")" && pwd)
browser=$(command -v chromium || true)
if [ -z "$browser" ]; then
    echo "Browser tab skipped: chromium is not installed (apt-get install chromium)" >&2
    exit 0
fi

profile=$(mktemp -d)
trap 'rm -rf "$profile"' EXIT
# Its sandbox refuses to start as root; elsewhere it stays on. The machines it runs on have no network, so nothing
# that would reach for one is started.
sandbox=
if [ "$(id -u)" -eq 0 ]; then
    sandbox=--no-sandbox
fi

"$browser" $sandbox --user-data-dir="$profile" --no-first-run --no-default-browser-check \
    --disable-background-networking --disable-component-update --disable-sync --disable-default-apps \
    --disable-extensions --disable-breakpad --disable-domain-reliability --metrics-recording-only \
    --no-pings --disable-features=Translate,MediaRouter,OptimizationHints --password-store=basic \
    --enable-logging=stderr --log-level=0 \
    --window-position=0,0 --window-size=1280,720 --app="file://$here/page.html" 2>"$profile/log" &
pid=$!
sleep "$seconds"

# The browser and every process it started, three generations deep (its helpers start the page's processes).
tree=$pid
parents=$pid
for generation in 1 2 3; do
    children=
    for parent in $parents; do
        children="$children $(pgrep -P "$parent" || true)"
    done
    tree="$tree $children"
    parents=$children
done
rss=0
ticks=0
for p in $tree; do
    kib=$(awk '/^VmRSS/ {print $2}' "/proc/$p/status" 2>/dev/null || echo 0)
    rss=$((rss + ${kib:-0}))
    # Its own processor time and that of its children which have ended and were waited for.
    used=$(awk '{print $14 + $15 + $16 + $17}' "/proc/$p/stat" 2>/dev/null || echo 0)
    ticks=$((ticks + ${used:-0}))
done

kill "$pid"
wait "$pid" || true
grep -o 'Browser tab: .*frames a second' "$profile/log" | tail -n 2 >&2 || true
hertz=$(getconf CLK_TCK)
echo "Browser tab: $((rss / 1024)) MiB resident, $((ticks * 1000 / hertz)) ms of processor, all its processes summed" >&2
