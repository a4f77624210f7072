#!/usr/bin/env bash
# Builds self-contained CountDots packages into dist/ (git-ignored):
#
#   packaging/publish.sh linux-x64   dist/linux-x64/CountDots/       + dist/CountDots-linux-x64.tar.gz
#                                                                    + dist/countdots_VERSION_amd64.deb
#   packaging/publish.sh win-x64     dist/win-x64/CountDots/         + dist/CountDots-win-x64.zip
#   packaging/publish.sh osx-arm64   dist/osx-arm64/CountDots.app/   + dist/CountDots-osx-arm64.zip
#   packaging/publish.sh osx-x64     dist/osx-x64/CountDots.app/     + dist/CountDots-osx-x64.zip
#   packaging/publish.sh all         every one of them
#
# Each folder holds the .NET runtime, the game, its assets and the native libraries of its platform,
# and runs wherever it is copied. Every platform can be built from any other one.
set -euo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
dist=$root/dist
app=$root/src/CountDots.App/CountDots.App.csproj
all_rids=(linux-x64 win-x64 osx-arm64 osx-x64)

usage() {
    echo "usage: packaging/publish.sh linux-x64|win-x64|osx-arm64|osx-x64|all" >&2
    exit 2
}

[ $# -eq 1 ] || usage
case $1 in
    all) rids=("${all_rids[@]}") ;;
    linux-x64 | win-x64 | osx-arm64 | osx-x64) rids=("$1") ;;
    *) usage ;;
esac

fail() {
    echo "publish.sh: $*" >&2
    exit 1
}

# Every file a package cannot start without, so a missing native library stops the build here
# rather than on a parent's computer.
require() {
    local folder=$1
    shift
    for f in "$@"; do
        [ -e "$folder/$f" ] || fail "$folder lacks $f"
    done
}

# The native libraries must be built for the package's processor (a universal macOS library also counts).
require_arch() {
    local pattern=$1
    shift
    command -v file >/dev/null 2>&1 || return 0
    for f in "$@"; do
        file -b "$f" | grep -q -E "$pattern" || fail "$f is not built for $pattern: $(file -b "$f")"
    done
}

# The version the game reports (AppInfo.Version); Info.plist carries the same, a test keeps them in step.
app_version() {
    sed -n 's/.*string Version { get; set; } = "\([^"]*\)";.*/\1/p' "$root/src/CountDots.Engine/App/AppInfo.cs"
}

write_icons() {
    echo "== icons"
    dotnet run --project "$root/packaging/IconWriter/IconWriter.csproj" -c Release -v:q -- "$dist/icons"
}

publish() {
    local rid=$1
    echo "== $rid"
    rm -rf "${dist:?}/$rid"
    dotnet publish "$app" -p:PublishProfile="$rid" -nologo -v:q
}

package_linux() {
    local folder=$dist/linux-x64/CountDots
    cp "$dist/icons/CountDots.png" "$folder/CountDots.png"
    cp "$root/packaging/linux/README.txt" "$folder/README.txt"
    cp "$root/packaging/linux/install.sh" "$folder/install.sh"
    chmod +x "$folder/CountDots" "$folder/install.sh"
    require "$folder" CountDots CountDots.dll assets/table/Language.json libcoreclr.so \
        libraylib.so libSkiaSharp.so libHarfBuzzSharp.so libe_sqlite3.so \
        CountDots.png install.sh README.txt
    require_arch 'x86-64' "$folder"/CountDots "$folder"/*.so
    tar -C "$dist/linux-x64" -czf "$dist/CountDots-linux-x64.tar.gz" CountDots
    rm -f "$dist"/countdots_*_amd64.deb
    local deb
    deb=$("$root/packaging/linux/make-deb.sh" "$folder" "$dist/icons" "$dist" "$(app_version)")
    echo "   $folder"
    echo "   $dist/CountDots-linux-x64.tar.gz"
    echo "   $deb"
}

package_windows() {
    local folder=$dist/win-x64/CountDots
    require "$folder" CountDots.exe CountDots.dll assets/table/Language.json coreclr.dll \
        raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll e_sqlite3.dll
    require_arch 'PE32\+ executable .*x86-64' "$folder"/CountDots.exe "$folder"/raylib.dll \
        "$folder"/libSkiaSharp.dll "$folder"/libHarfBuzzSharp.dll "$folder"/e_sqlite3.dll
    if command -v file >/dev/null 2>&1; then
        file -b "$folder/CountDots.exe" | grep -q '(GUI)' || fail "CountDots.exe would open a console window"
    fi
    (cd "$dist/win-x64" && rm -f "../CountDots-win-x64.zip" && zip -q -r "../CountDots-win-x64.zip" CountDots)
    echo "   $folder"
    echo "   $dist/CountDots-win-x64.zip"
}

package_macos() {
    local rid=$1 arch
    case $rid in
        osx-arm64) arch='arm64' ;;
        *) arch='x86_64' ;;
    esac
    local bundle=$dist/$rid/CountDots.app
    mkdir -p "$bundle/Contents/Resources"
    cp "$root/packaging/macos/Info.plist" "$bundle/Contents/Info.plist"
    printf 'APPL????' > "$bundle/Contents/PkgInfo"
    cp "$dist/icons/CountDots.icns" "$bundle/Contents/Resources/CountDots.icns"
    chmod +x "$bundle/Contents/MacOS/CountDots"
    require "$bundle/Contents" Info.plist PkgInfo Resources/CountDots.icns \
        MacOS/CountDots MacOS/CountDots.dll MacOS/assets/table/Language.json MacOS/libcoreclr.dylib \
        MacOS/libraylib.dylib MacOS/libSkiaSharp.dylib MacOS/libHarfBuzzSharp.dylib MacOS/libe_sqlite3.dylib
    require_arch "Mach-O .*$arch" "$bundle/Contents/MacOS/CountDots" "$bundle"/Contents/MacOS/*.dylib
    # zip keeps the executable bits and symbolic links that the bundle needs.
    (cd "$dist/$rid" && rm -f "../CountDots-$rid.zip" && zip -q -r -y "../CountDots-$rid.zip" CountDots.app)
    echo "   $bundle"
    echo "   $dist/CountDots-$rid.zip"
}

command -v dotnet >/dev/null 2>&1 || fail "the .NET SDK (dotnet) is not on PATH"
for rid in "${rids[@]}"; do
    case $rid in
        linux-x64) command -v dpkg-deb >/dev/null 2>&1 || fail "dpkg-deb (Debian's dpkg) is needed to pack the .deb" ;;
        win-x64 | osx-*) command -v zip >/dev/null 2>&1 || fail "zip is needed to pack $rid" ;;
    esac
done

mkdir -p "$dist"
# Written first: the Windows profile builds the icon into CountDots.exe when the file is there.
write_icons
for rid in "${rids[@]}"; do
    publish "$rid"
    case $rid in
        linux-x64) package_linux ;;
        win-x64) package_windows ;;
        osx-*) package_macos "$rid" ;;
    esac
done
