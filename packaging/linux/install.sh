#!/bin/sh
# Puts CountDots in this user's applications menu, started from the folder this script is in.
#
#   ./install.sh              add (or refresh) the menu entry and the icon
#   ./install.sh --uninstall  take them out again; the game's progress is kept
#
# The entry names the folder by its full path: after moving the folder, run this again.
set -eu

entry_id=com.tav.countdots
here=$(cd "$(dirname "$0")" && pwd -P)

data_home=${XDG_DATA_HOME:-}
case $data_home in
    /*) ;;
    *) data_home=$HOME/.local/share ;; # the XDG rule: a relative value is ignored
esac
apps=$data_home/applications
icons=$data_home/icons/hicolor/256x256/apps
desktop_file=$apps/$entry_id.desktop
icon_file=$icons/countdots.png

refresh_caches() {
    if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" 2>/dev/null || true; fi
    # Only a cache that already exists needs updating; without one the icon folder is read directly.
    if [ -f "$data_home/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
        gtk-update-icon-cache -q -t -f "$data_home/icons/hicolor" 2>/dev/null || true
    fi
}

case ${1:-} in
    --uninstall)
        rm -f "$desktop_file" "$icon_file"
        refresh_caches
        echo "CountDots removed from the applications menu."
        exit 0
        ;;
    "") ;;
    *)
        echo "usage: $0 [--uninstall]" >&2
        exit 2
        ;;
esac

if [ ! -f "$here/CountDots" ]; then
    echo "install.sh: no CountDots executable beside this script in $here" >&2
    exit 1
fi
case $here in
    *'
'*)
        echo "install.sh: the folder's path holds a line break; move the folder and try again" >&2
        exit 1
        ;;
esac
case $here in
    *%*) echo "install.sh: warning: some desktops cannot start a program from a folder whose path holds %" >&2 ;;
esac
chmod +x "$here/CountDots"

# A value in a .desktop file escapes its backslashes; a path in Exec is also a quoted argument, in
# which " ` $ and \ are escaped first and a literal % is written %%.
as_string() { printf '%s' "$1" | sed -e 's/\\/\\\\/g'; }
as_argument() { printf '"%s"' "$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')" | sed -e 's/\\/\\\\/g'; }

mkdir -p "$apps" "$icons"
cp "$here/CountDots.png" "$icon_file"
tmp=$desktop_file.tmp.$$
{
    printf '%s\n' "[Desktop Entry]" "Type=Application" "Version=1.4" "Name=CountDots" \
        "GenericName=Connect-the-dots game" "Comment=Join the numbered dots and learn to count"
    # printf, not echo: some shells' echo reads backslashes in the path as escapes.
    printf 'Exec=%s\n' "$(as_argument "$here/CountDots")"
    printf 'TryExec=%s\n' "$(as_string "$here/CountDots")"
    printf 'Path=%s\n' "$(as_string "$here")"
    printf '%s\n' "Icon=countdots" "Terminal=false" "Categories=Game;KidsGame;" \
        "Keywords=dots;numbers;counting;children;kids;" "StartupNotify=true" "StartupWMClass=CountDots"
} > "$tmp"
chmod +x "$tmp" # some desktops only start launchers marked executable
mv "$tmp" "$desktop_file"
refresh_caches
echo "CountDots added to the applications menu ($desktop_file)."
