#!/usr/bin/env bash
# Packs a published Linux folder of CountDots as a Debian package:
#
#   packaging/linux/make-deb.sh [-z LEVEL] GAME_FOLDER ICON_FOLDER OUT_FOLDER VERSION
#
# GAME_FOLDER is what `dotnet publish -p:PublishProfile=linux-x64` wrote, ICON_FOLDER what IconWriter
# wrote (its hicolor/ tree), and OUT_FOLDER gets countdots_VERSION_amd64.deb. -z sets dpkg-deb's xz level
# (default 6). Needs only dpkg-deb: the package has no maintainer scripts, since the icon cache and the
# menu are refreshed by the triggers of the packages that own them.
#
# Installed layout:
#   /usr/lib/countdots/                    the self-contained folder (runtime, game, assets)
#   /usr/bin/countdots                     -> ../lib/countdots/CountDots (the .NET host finds its folder through the link)
#   /usr/share/applications/com.tav.countdots.desktop
#   /usr/share/icons/hicolor/NxN/apps/countdots.png
#   /usr/share/doc/countdots/copyright
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
level=6
if [ "${1:-}" = -z ]; then
    level=$2
    shift 2
fi
if [ $# -ne 4 ]; then
    echo "usage: packaging/linux/make-deb.sh [-z LEVEL] GAME_FOLDER ICON_FOLDER OUT_FOLDER VERSION" >&2
    exit 2
fi
game=$1 icons=$2 out=$3 version=$4

fail() {
    echo "make-deb.sh: $*" >&2
    exit 1
}
command -v dpkg-deb >/dev/null 2>&1 || fail "dpkg-deb is needed (Debian's dpkg package)"
[ -f "$game/CountDots" ] || fail "$game holds no CountDots executable"
[ -d "$icons/hicolor" ] || fail "$icons holds no hicolor icon folder"
case $version in
    [0-9]*) ;;
    *) fail "version '$version' does not start with a digit" ;;
esac

mkdir -p "$out"
root=$(mktemp -d "${TMPDIR:-/tmp}/countdots-deb.XXXXXX")
chmod 0755 "$root" # the package's own root: mktemp makes it 0700
trap 'rm -rf "$root"' EXIT
lib=$root/usr/lib/countdots

mkdir -p "$lib" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/doc/countdots" "$root/DEBIAN"
# The tar.gz's own launcher files have no place here: the menu entry and icons come from the package.
(cd "$game" && tar --exclude=./install.sh --exclude=./README.txt --exclude=./CountDots.png -cf - .) | tar -C "$lib" -xf -
ln -s ../lib/countdots/CountDots "$root/usr/bin/countdots"
cp "$here/deb/com.tav.countdots.desktop" "$root/usr/share/applications/"
mkdir -p "$root/usr/share/icons"
cp -r "$icons/hicolor" "$root/usr/share/icons/"
cp "$here/deb/copyright" "$root/usr/share/doc/countdots/copyright"

# Published files carry whatever modes the build left (every .dll is executable); a package wants
# 0755 for folders and programs and 0644 for everything else, owned by root.
find "$root/usr" -type d -exec chmod 0755 {} +
find "$root/usr" -type f -exec chmod 0644 {} +
chmod 0755 "$lib/CountDots"
[ -f "$lib/createdump" ] && chmod 0755 "$lib/createdump"

size=$(du -sk --apparent-size "$root/usr" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$size/" "$here/deb/control" > "$root/DEBIAN/control"
# dpkg --verify compares the installed files with these sums.
(cd "$root" && find usr -type f -print0 | LC_ALL=C sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
chmod 0644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"

deb=$out/countdots_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz -z"$level" --build "$root" "$deb" >/dev/null
echo "$deb"
