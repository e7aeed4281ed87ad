#!/bin/sh
# Installs MetroDrive for this user under ~/.local, or removes it again with --uninstall.
# The game itself goes to ~/.local/lib/metrodrive, a launcher to ~/.local/bin, the menu entry and icon to ~/.local/share.
set -eu

data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
program_dir="$HOME/.local/lib/metrodrive"
launcher="$HOME/.local/bin/metrodrive"
entry="$data_home/applications/metrodrive.desktop"
icon="$data_home/icons/hicolor/256x256/apps/metrodrive.png"
saves="$data_home/metrodrive"

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$program_dir"
  rm -f "$launcher" "$entry" "$icon"
  echo "MetroDrive is uninstalled."
  echo "Your saved progress, settings and log are kept in $saves; delete that folder to remove them too."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: install.sh [--uninstall]" >&2
  exit 2
fi

here="$(cd "$(dirname "$0")" && pwd)"
[ -x "$here/MetroDrive" ] || { echo "install.sh must be run from the unpacked MetroDrive folder" >&2; exit 1; }

rm -rf "$program_dir"
mkdir -p "$program_dir" "$(dirname "$launcher")" "$(dirname "$entry")" "$(dirname "$icon")"
cp -R "$here/." "$program_dir/"
ln -sf "$program_dir/MetroDrive" "$launcher"
cp "$here/metrodrive.png" "$icon"
sed "s|^Exec=.*|Exec=\"$program_dir/MetroDrive\"|" "$here/metrodrive.desktop" > "$entry"

echo "MetroDrive is installed in $program_dir; start it from the menu or with: $launcher"
echo "To uninstall: $program_dir/install.sh --uninstall"
echo "Saved progress, settings and the log live in $saves."
