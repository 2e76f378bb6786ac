#!/bin/sh
# Installs a published Linux build for the current user: the program under ~/.local/lib/ombrel, a command
# ~/.local/bin/ombrel, the menu entry and its icon. Run it from the repository after
#   dotnet publish src/app -p:PublishProfile=linux-x64
# or give the published folder: packaging/linux/install.sh path/to/linux-x64
# packaging/linux/install.sh --remove takes it all away again (your settings, pictures and exports stay).
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
program=$HOME/.local/lib/ombrel
command=$HOME/.local/bin/ombrel
entry=$data/applications/ombrel.desktop
icon=$data/icons/hicolor/scalable/apps/ombrel.svg

if [ "${1:-}" = "--remove" ]; then
    rm -rf "$program"
    rm -f "$command" "$entry" "$icon"
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
    echo "Ombrel removed."
    exit 0
fi

build=${1:-$here/../../publish/linux-x64}
if [ ! -x "$build/Ombrel.App" ]; then
    echo "No published build in $build: run 'dotnet publish src/app -p:PublishProfile=linux-x64' first." >&2
    exit 1
fi

rm -rf "$program"
mkdir -p "$program" "$(dirname "$command")" "$(dirname "$entry")" "$(dirname "$icon")"
cp -R "$build"/. "$program"/
ln -sf "$program/Ombrel.App" "$command"
cp "$here/ombrel.desktop" "$entry"
cp "$here/ombrel.svg" "$icon"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
echo "Ombrel installed: run 'ombrel', or find it in the menu under Education."
