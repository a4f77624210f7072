#!/usr/bin/env bash
# Installs the .deb on a clean Debian 12 and takes it out again, as a parent would:
#
#   packaging/check-deb.sh                      the dist/countdots_*_amd64.deb that publish.sh made
#   packaging/check-deb.sh PATH.deb             another one
#   packaging/check-deb.sh --base DIR [PATH]    start from a copy of DIR (a bookworm made with debootstrap
#                                               before) instead of a new debootstrap
#   packaging/check-deb.sh --keep [PATH]        leave the chroot in place afterwards (its path is printed)
#
# In a fresh minimal bookworm chroot (debootstrap --variant=minbase, about 25 s from the Debian mirror) it
#   1. runs `apt install ./countdots_VERSION_amd64.deb`, which must bring in every library the game needs;
#   2. checks that countdots is on PATH, the desktop file passes desktop-file-validate (on this machine, where
#      desktop-file-utils is installed) and `dpkg --verify` finds the files as packed;
#   3. as a new non-root user, from a folder of their own: `countdots --help` and `countdots --headless 60`
#      (exit 0), then, when Xvfb is installed here, a real window on a private display whose screenshot must
#      not be black; the user's data folder (~/.local/share/CountDots) must hold the preference store and
#      the game's folder must be unchanged;
#   4. runs `apt purge countdots` and checks that no file or folder of the package's `dpkg -L` list is left,
#      except folders other installed packages own, while the user's data folder is kept.
# Needs root (for debootstrap and chroot), debootstrap and unshare; without them it says why and exits 0.
# Exit 1 when a check fails.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
mirror=${COUNTDOTS_DEBIAN_MIRROR:-http://deb.debian.org/debian}
base=
keep=0
deb=

while [ $# -gt 0 ]; do
    case $1 in
        --base) base=$2; shift ;;
        --keep) keep=1 ;;
        -*) echo "usage: packaging/check-deb.sh [--base DIR] [--keep] [PATH.deb]" >&2; exit 2 ;;
        *) deb=$1 ;;
    esac
    shift
done

skip() {
    echo "check-deb.sh: skipped: $*"
    exit 0
}
fail() {
    echo "check-deb.sh: FAILED: $*" >&2
    exit 1
}

if [ -z "$deb" ]; then
    deb=$(ls "$root"/dist/countdots_*_amd64.deb 2>/dev/null | head -1 || true)
    [ -n "$deb" ] || skip "no dist/countdots_*_amd64.deb (make it with packaging/publish.sh linux-x64)"
fi
[ -f "$deb" ] || fail "$deb does not exist"
deb=$(cd "$(dirname "$deb")" && pwd)/$(basename "$deb")
[ "$(id -u)" = 0 ] || skip "needs root, for debootstrap and chroot"
for tool in debootstrap unshare chroot dpkg-deb; do
    command -v "$tool" >/dev/null 2>&1 || skip "$tool is not installed (apt-get install debootstrap)"
done

work=$(mktemp -d "${TMPDIR:-/tmp}/countdots-check-deb.XXXXXX")
jail=$work/root
xvfb=
cleanup() {
    if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
    if [ $keep = 1 ]; then
        echo "   chroot kept in $jail"
    else
        rm -rf "$work"
    fi
}
trap cleanup EXIT

echo "== the package: $deb"
extracted=$work/extracted
dpkg-deb -x "$deb" "$extracted"
entry=$extracted/usr/share/applications/com.tav.countdots.desktop
[ -f "$entry" ] || fail "the package has no /usr/share/applications/com.tav.countdots.desktop"
if command -v desktop-file-validate >/dev/null 2>&1; then
    desktop-file-validate "$entry" || fail "desktop-file-validate rejects the desktop file"
    echo "   desktop-file-validate: no complaint"
else
    echo "   desktop file not validated: desktop-file-validate is not installed (apt-get install desktop-file-utils)"
fi

if [ -n "$base" ]; then
    [ -x "$base/bin/sh" ] || fail "$base is not a Debian root folder"
    echo "== copying $base"
    cp -a "$base" "$jail"
else
    echo "== debootstrap bookworm (minbase) from $mirror"
    debootstrap --variant=minbase bookworm "$jail" "$mirror" >"$work/debootstrap.log" 2>&1 ||
        fail "debootstrap failed (is $mirror reachable? see the log with --keep: $work/debootstrap.log)"
fi
cp "$deb" "$jail/tmp/"
cp /etc/resolv.conf "$jail/etc/resolv.conf"

display=
if command -v Xvfb >/dev/null 2>&1; then
    n=70
    while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
    Xvfb ":$n" -screen 0 1280x800x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
    xvfb=$!
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
    [ -e "/tmp/.X11-unix/X$n" ] && display=:$n
fi
[ -n "$display" ] || echo "   no window check: Xvfb is not installed here"

cat >"$jail/tmp/check-inside.sh" <<'INSIDE'
#!/bin/bash
# Runs inside the chroot; every failing step ends the run with its reason.
set -euo pipefail
fail() { echo "check-deb.sh: FAILED: $*" >&2; exit 1; }
export DEBIAN_FRONTEND=noninteractive LC_ALL=C.UTF-8
display=$1
deb=$(basename /tmp/countdots_*_amd64.deb)

echo "== apt install ./$deb"
apt-get update -qq >/tmp/apt-update.log 2>&1 || fail "apt-get update failed: $(tail -3 /tmp/apt-update.log)"
cd /tmp
apt install -y "./$deb" >/tmp/apt-install.log 2>&1 || { tail -20 /tmp/apt-install.log; fail "apt install ./$deb failed"; }
grep -E '^(Setting up|Unpacking) ' /tmp/apt-install.log | grep -c 'Setting up' | xargs printf '   %s packages set up\n'
[ "$(command -v countdots)" = /usr/bin/countdots ] || fail "countdots is not on PATH"
dpkg -L countdots > /tmp/package-files
echo "   $(wc -l < /tmp/package-files) paths installed"
verify=$(dpkg --verify countdots) || true
[ -z "$verify" ] || fail "dpkg --verify after install: $verify"

useradd -m -s /bin/bash kid
# A login shell: the user's own HOME and PATH, nothing of root's environment.
as_kid() { runuser -l kid -c "$1"; }
as_kid 'mkdir -p ~/Documents/elsewhere'

echo "== as kid, in ~/Documents/elsewhere: countdots --help"
as_kid 'cd ~/Documents/elsewhere && countdots --help' >/tmp/help.txt 2>&1 || { cat /tmp/help.txt; fail "countdots --help failed"; }
grep -q -- '--headless' /tmp/help.txt || fail "countdots --help does not list --headless: $(head -3 /tmp/help.txt)"
echo "   $(wc -l < /tmp/help.txt) lines of help"

echo "== as kid: countdots --headless 60"
as_kid 'cd ~/Documents/elsewhere && countdots --headless 60' >/tmp/headless.txt 2>&1 || { cat /tmp/headless.txt; fail "countdots --headless 60 failed"; }
sed 's/^/   | /' /tmp/headless.txt | head -10

if [ -n "$display" ]; then
    echo "== as kid: a window on $display, screenshot after 4 s"
    as_kid "cd ~/Documents/elsewhere && DISPLAY=$display countdots --windowed --size 1280x720 --lang en --screenshot /home/kid/menu.png --after 4" \
        >/tmp/window.txt 2>&1 || { cat /tmp/window.txt; fail "the windowed run failed"; }
    # Without a sound card ALSA itself explains at length why it has no device; the game then plays silently.
    alsa=$(grep -c '^ALSA lib' /tmp/window.txt || true)
    grep -v '^ALSA lib' /tmp/window.txt | sed 's/^/   | /' | head -10
    [ "$alsa" = 0 ] || echo "   ($alsa lines from ALSA: no sound card in the chroot)"
    [ -s /home/kid/menu.png ] || fail "the windowed run saved no screenshot"
fi

data=/home/kid/.local/share/CountDots
[ -f "$data/preferences.db" ] || fail "no preference store in $data: $(ls -A "$data" 2>&1)"
echo "   the user's data folder $data holds: $(cd "$data" && find . -mindepth 1 -printf '%P ' )"
[ -z "$(find /home/kid/Documents/elsewhere -mindepth 1)" ] || fail "the game wrote into its working folder: $(ls -A /home/kid/Documents/elsewhere)"
verify=$(dpkg --verify countdots) || true
[ -z "$verify" ] || fail "the game changed its own files: $verify"
extra=$(comm -23 <(find /usr/lib/countdots | sort) <(sort /tmp/package-files))
[ -z "$extra" ] || fail "files in /usr/lib/countdots that the package does not list: $extra"

echo "== apt purge countdots"
apt purge -y countdots >/tmp/apt-purge.log 2>&1 || { tail -20 /tmp/apt-purge.log; fail "apt purge countdots failed"; }
! dpkg -s countdots >/dev/null 2>&1 || fail "dpkg still knows countdots after purge"
left=0
while IFS= read -r path; do
    [ "$path" != /. ] || continue
    [ -e "$path" ] || [ -L "$path" ] || continue
    if [ -d "$path" ] && [ ! -L "$path" ] && dpkg -S "$path" >/dev/null 2>&1; then continue; fi
    echo "   left behind: $path"
    left=$((left + 1))
done < /tmp/package-files
[ $left = 0 ] || fail "$left paths of the package are left after apt purge"
[ -f "$data/preferences.db" ] || fail "apt purge took the user's data too"
echo "   nothing of the package is left; the user's data is kept"
INSIDE
chmod +x "$jail/tmp/check-inside.sh"

# A private mount namespace: /proc, /dev and the X socket are mounted for the chroot only and vanish with it.
status=0
unshare -m --propagation private bash -c '
    set -e
    jail=$1 display=$2
    mount -t proc proc "$jail/proc"
    mount --rbind /dev "$jail/dev"
    if [ -n "$display" ]; then
        mkdir -p "$jail/tmp/.X11-unix"
        mount --bind /tmp/.X11-unix "$jail/tmp/.X11-unix"
    fi
    exec chroot "$jail" /tmp/check-inside.sh "$display"
' check-deb "$jail" "$display" || status=$?
[ $status = 0 ] || fail "inside the chroot (see above)"

if [ -n "$display" ]; then
    shot=$jail/home/kid/menu.png
    if command -v convert >/dev/null 2>&1; then
        read -r r g b < <(convert "$shot" -scale '1x1!' -format '%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]\n' info:)
        echo "   the window's average colour: $r $g $b"
        [ $((r + g + b)) -gt 150 ] || fail "the window drawn from the installed package is black"
    fi
    if [ $keep = 1 ]; then echo "   screenshot: $shot"; fi
fi
echo "check-deb.sh: passed: installed, ran as a user from another folder, purged without a trace"
