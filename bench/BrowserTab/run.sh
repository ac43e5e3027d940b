#!/bin/sh
# Runs the browser tab yardstick: Debian's chromium showing page.html in a 1280 x 720 window on $DISPLAY for the
# seconds given (default 8), then closes it. Prints the page's frame rate and, at the end, the memory of all of the
# browser's processes summed (a browser tab is many processes). Exits 0 without running when chromium is missing.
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

# The summed resident memory of the browser and every process it started, in MiB.
tree=$pid
for child in $(pgrep -P "$pid" || true); do
    tree="$tree $child $(pgrep -P "$child" || true)"
done
rss=0
for p in $tree; do
    kib=$(awk '/^VmRSS/ {print $2}' "/proc/$p/status" 2>/dev/null || echo 0)
    rss=$((rss + ${kib:-0}))
done

kill "$pid"
wait "$pid" || true
grep -o 'Browser tab: .*frames a second' "$profile/log" | tail -n 2 >&2 || true
echo "Browser tab: $((rss / 1024)) MiB resident, all its processes summed" >&2
