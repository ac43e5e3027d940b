#!/usr/bin/env bash
# Builds the program for Linux, Windows and macOS into artifacts/, each carrying its own .NET runtime and the drawing
# library for its system, and the Debian package from the Linux build. Needs the .NET SDK and dpkg-deb.
#
# BALLOONS_WEB is the address where the project's pages and docs/ folder are published: the package metadata links
# it and takes the screenshots from there. BALLOONS_MAINTAINER is the package's contact address.
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."

web=${BALLOONS_WEB:-https://balloons.example}
maintainer=${BALLOONS_MAINTAINER:-maintainers@balloons.example}
artifacts=artifacts
version=$(dotnet msbuild src/Balloons.Desktop -getProperty:Version)
# The last commit's time, so that building the same commit again gives the same dates.
epoch=$(git log -1 --format=%ct 2>/dev/null || date +%s)

# The drawing library each system loads, as the Raylib-cs package ships it.
declare -A native_library=(
    [linux-x64]=libraylib.so
    [win-x64]=raylib.dll
    [osx-arm64]=libraylib.dylib
    [osx-x64]=libraylib.dylib
)
# The runtime's main library, which only a self-contained build carries.
declare -A runtime_library=(
    [linux-x64]=libcoreclr.so
    [win-x64]=coreclr.dll
    [osx-arm64]=libcoreclr.dylib
    [osx-x64]=libcoreclr.dylib
)

fail() {
    echo "build.sh: $*" >&2
    exit 1
}

# Self-contained, compiled ahead of time (ReadyToRun) as the Release build is. The output paths name the system, so
# that these builds leave the everyday Release build alone.
publish() {
    local rid=$1 folder=$2
    rm -rf "$folder"
    dotnet publish src/Balloons.Desktop -c Release -r "$rid" --self-contained \
        -p:AppendRuntimeIdentifierToOutputPath=true \
        -p:PublishDocumentationFiles=false \
        -p:PublishReferencesDocumentationFiles=false \
        -o "$folder" -v quiet -nologo
    find "$folder" -name '*.pdb' -delete
    [ -f "$folder/${native_library[$rid]}" ] || fail "$rid: ${native_library[$rid]} is missing"
    [ -f "$folder/${runtime_library[$rid]}" ] || fail "$rid: ${runtime_library[$rid]} is missing: not self-contained"
    echo "$rid: $(find "$folder" -type f | wc -l) files, $(du -sh "$folder" | cut -f1), drawing library ${native_library[$rid]}, runtime ${runtime_library[$rid]}"
}

archive() {
    local rid=$1 name=$2
    rm -f "$artifacts/$name.zip" "$artifacts/$name.tar.gz"
    if [ "$rid" = win-x64 ]; then
        (cd "$artifacts" && zip -qr -X "$name.zip" "$name")
    else
        tar -C "$artifacts" --sort=name --mtime="@$epoch" --owner=0 --group=0 --numeric-owner -czf "$artifacts/$name.tar.gz" "$name"
    fi
}

# Fills in the version, dates and addresses of a template.
fill() {
    sed -e "s|@VERSION@|$version|g" \
        -e "s|@DATE@|$(date -u -d "@$epoch" +%Y-%m-%d)|g" \
        -e "s|@CHANGELOG_DATE@|$(date -u -R -d "@$epoch")|g" \
        -e "s|@WEB@|$web|g" \
        -e "s|@SCREENSHOTS@|$web/docs|g" \
        -e "s|@MAINTAINER@|$maintainer|g" \
        "$1"
}

debian_package() {
    local build=$1 root="$artifacts/deb" sources=packaging/debian
    rm -rf "$root"
    mkdir -p "$root/DEBIAN" "$root/usr/lib" "$root/usr/games" "$root/usr/share/applications" \
        "$root/usr/share/metainfo" "$root/usr/share/doc/balloons" "$root/usr/share/man/man6" \
        "$root/usr/share/lintian/overrides"
    cp -r "$build" "$root/usr/lib/balloons"
    # The drawing library comes with its symbol tables; a system package leaves them out. The runtime's own libraries
    # come stripped.
    strip --strip-unneeded "$root/usr/lib/balloons/libraylib.so"
    install -m 755 "$sources/balloons" "$root/usr/games/balloons"
    install -m 644 "$sources/balloons.desktop" "$root/usr/share/applications/balloons.desktop"
    fill "$sources/balloons.metainfo.xml" > "$root/usr/share/metainfo/balloons.metainfo.xml"
    install -m 644 "$sources/copyright" "$root/usr/share/doc/balloons/copyright"
    install -m 644 "$sources/lintian-overrides" "$root/usr/share/lintian/overrides/balloons"
    fill "$sources/changelog" | gzip -9n > "$root/usr/share/doc/balloons/changelog.gz"
    fill "$sources/balloons.6" | gzip -9n > "$root/usr/share/man/man6/balloons.6.gz"
    dotnet run --project packaging/IconWriter -c Release -- "$root/usr/share/icons/hicolor"

    # Only the programs are executable; libraries and data are not.
    find "$root" -type d -exec chmod 755 {} +
    find "$root" -type f -exec chmod 644 {} +
    chmod 755 "$root/usr/games/balloons" "$root/usr/lib/balloons/Balloons.Desktop" "$root/usr/lib/balloons/createdump"

    local size
    size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
    fill "$sources/control.in" | sed "s|@SIZE@|$size|" > "$root/DEBIAN/control"
    find "$root" -exec touch -h -d "@$epoch" {} +
    local package="$artifacts/balloons_${version}_amd64.deb"
    dpkg-deb --root-owner-group -Zxz --build "$root" "$package" >/dev/null
    echo "Debian package: $package ($(du -h "$package" | cut -f1))"
}

mkdir -p "$artifacts"
for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
    name="balloons-$version-$rid"
    publish "$rid" "$artifacts/$name"
    archive "$rid" "$name"
done
debian_package "$artifacts/balloons-$version-linux-x64"
