#!/usr/bin/env bash
# Builds the Debian package and checks it as a family's machine would use it: installs it, validates its menu entry and
# metadata, plays it as an ordinary user with a fresh home (headless, then in a window started from the menu entry's
# command), removes it and shows lintian's verdict. Each check prints "ok" or "FAILED"; the last line gives the totals
# as "N passed, N failed". Needs root (or sudo) and dpkg; without them nothing is checked.
#
# With --built STATUS the package has been built already, by packaging/build.sh ending with STATUS (.ci/run builds it
# while the tests run): the first check reports that build instead of building again.
set -uo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."

built=
if [ "${1:-}" = --built ]; then
    built=${2:?"--built needs the exit status of packaging/build.sh"}
fi

user=balloonscheck
passed=0
failed=0
as_root=()
display_pid=
work=

check() {
    local name=$1
    shift
    if "$@"; then
        echo "ok - $name"
        passed=$((passed + 1))
    else
        echo "FAILED - $name"
        failed=$((failed + 1))
    fi
}

finish() {
    echo "$passed passed, $failed failed"
    [ "$failed" -eq 0 ]
    exit
}

clean_up() {
    if [ -n "$display_pid" ]; then
        kill "$display_pid" 2>/dev/null
    fi
    if [ -n "$work" ] && "${as_root[@]}" test -s "$home/run/pulse/pid"; then
        "${as_root[@]}" kill "$("${as_root[@]}" cat "$home/run/pulse/pid")" 2>/dev/null
    fi
    if id "$user" >/dev/null 2>&1; then
        "${as_root[@]}" userdel --remove "$user" 2>/dev/null
    fi
    if [ -n "$work" ]; then
        "${as_root[@]}" rm -rf "$work"
    fi
}
trap clean_up EXIT

if ! command -v dpkg >/dev/null; then
    echo "warning: no dpkg here; the package is not checked" >&2
    finish
fi
if [ "$(id -u)" -ne 0 ]; then
    if ! command -v sudo >/dev/null; then
        echo "warning: not root and no sudo; the package is not checked" >&2
        finish
    fi
    as_root=(sudo)
else
    as_root=(env)
fi

work=$(mktemp -d)
chmod 755 "$work"
home="$work/home"

# Runs a command as the test user in its own home, with a clean environment as a desktop session would give it.
as_user() {
    "${as_root[@]}" runuser -u "$user" -- env -i HOME="$home" USER="$user" XDG_RUNTIME_DIR="$home/run" \
        PATH=/usr/games:/usr/bin:/bin "$@"
}

# A desktop session has a sound server; without one the sound library prints its search for a sound card.
start_sound_server() {
    as_user mkdir -m 700 "$home/run" &&
        as_user pulseaudio -D --exit-idle-time=-1 --disallow-exit -n \
            --load="module-null-sink sink_name=null" --load=module-native-protocol-unix >/dev/null 2>&1
}

builds() {
    if [ -n "$built" ]; then
        return "$built"
    fi
    bash packaging/build.sh
}

installs() {
    # dpkg leaves the package unconfigured while its dependencies are missing; apt-get brings them and finishes it.
    if ! "${as_root[@]}" dpkg -i "$deb" >/dev/null 2>&1; then
        "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update -q >/dev/null
        "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -f -y -q --no-install-recommends >/dev/null
    fi
    dpkg-query -W -f='${Status}' balloons | grep -q 'install ok installed' && [ -x /usr/games/balloons ]
}

plays_headless_for_a_new_user() {
    as_user timeout 120 /usr/games/balloons --headless --frames 60 >"$work/headless.txt" 2>&1 &&
        "${as_root[@]}" test -s "$home/.local/share/balloons/store.json"
}

# The menu's command, less its field codes (%f, %u, ...), which a plain start leaves empty.
menu_command() {
    sed -n 's/^Exec=//p' /usr/share/applications/balloons.desktop | head -n 1 | sed 's/ %[a-zA-Z]//g'
}

start_display() {
    local number
    for number in $(seq 90 120); do
        [ -e "/tmp/.X11-unix/X$number" ] && continue
        Xvfb ":$number" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
        display_pid=$!
        for _ in $(seq 50); do
            if [ -e "/tmp/.X11-unix/X$number" ]; then
                display=":$number"
                return 0
            fi
            sleep 0.1
        done
        kill "$display_pid" 2>/dev/null
        display_pid=
    done
    return 1
}

shows_the_main_screen_from_the_menu() {
    local shot="$home/main-screen.png" command
    command=$(menu_command)
    start_display || return 1
    # On a terminal, as a parent trying it from one would see it; the menu's command is split into words as the
    # desktop splits it.
    as_user DISPLAY="$display" BALLOONS_SCREENSHOT="$shot" BALLOONS_SCREENSHOT_AT=3 \
        script -qec "timeout 120 $command --quit-after 5" /dev/null >"$work/terminal.txt" 2>&1 || return 1
    # The log tells the main scene was set up, loading over, before the picture was taken,
    # and the user's game could read the system's fonts.
    "${as_root[@]}" grep -q "Scene Setup!" "$home/.local/share/balloons/log.txt" &&
        ! "${as_root[@]}" grep -q "text uses the built-in font" "$home/.local/share/balloons/log.txt" &&
        "${as_root[@]}" cp "$shot" artifacts/installed-main-screen.png &&
        python3 packaging/screen_check.py artifacts/installed-main-screen.png
}

prints_at_most_five_lines() {
    local lines
    lines=$(grep -c . "$work/terminal.txt")
    sed 's/^/  terminal: /' "$work/terminal.txt"
    [ "$lines" -le 5 ]
}

removes_and_keeps_the_data() {
    "${as_root[@]}" dpkg -r balloons >/dev/null &&
        [ ! -e /usr/games/balloons ] && [ ! -e /usr/lib/balloons ] &&
        "${as_root[@]}" test -s "$home/.local/share/balloons/store.json"
}

lintian_finds_no_errors() {
    local report="$work/lintian.txt"
    # Lintian warns when run as root, which CI is; that note is not about the package.
    lintian --allow-root "$deb" >"$report" 2>&1
    if [ -s "$report" ]; then
        sed 's/^/  lintian: /' "$report"
    else
        echo "  lintian: no findings"
    fi
    ! grep -q '^E: ' "$report"
}

version=$(dotnet msbuild src/Balloons.Desktop -getProperty:Version)
deb="artifacts/balloons_${version}_amd64.deb"

check "packaging/build.sh builds the programs and $deb" builds || finish
"${as_root[@]}" userdel --remove "$user" >/dev/null 2>&1
"${as_root[@]}" useradd --home-dir "$home" --create-home --shell /bin/sh "$user"
check "dpkg -i installs the package, apt-get its dependencies" installs
check "desktop-file-validate accepts the menu entry" desktop-file-validate /usr/share/applications/balloons.desktop
check "appstreamcli validate accepts the metadata" appstreamcli validate --no-net /usr/share/metainfo/balloons.metainfo.xml
check "a new user plays 60 frames headless and gets ~/.local/share/balloons/store.json" plays_headless_for_a_new_user
start_sound_server || echo "warning: no sound server for $user; the game plays without sound" >&2
check "the menu entry's command opens the main screen in a window" shows_the_main_screen_from_the_menu
check "that start prints at most 5 lines on its terminal" prints_at_most_five_lines
check "removing the package keeps the user's data" removes_and_keeps_the_data
check "lintian finds no errors" lintian_finds_no_errors
finish
