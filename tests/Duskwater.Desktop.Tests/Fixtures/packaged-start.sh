#!/usr/bin/env bash
# Starts an unpacked package's game as a player's machine without .NET would: the machine's .NET
# folder hidden where a mount namespace can be made (as root), DOTNET_ROOT unset and no dotnet on the
# game's PATH. Run under xvfb-run.
# usage: packaged-start.sh FOLDER SAVE_DIR SHOT
# Prints "dotnet: hidden" or "dotnet: left on the machine", "window after N ms", the game's exit
# code, then the duskwater command's save-dump of the folder; leaves a screenshot of the window in SHOT.
set -u
dir=$1; save=$2; shot=$3
dotnet_dir=""
if command -v dotnet >/dev/null 2>&1; then dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet)")"); fi
if [ -n "$dotnet_dir" ] && [ -z "${DUSKWATER_DOTNET_HIDDEN:-}" ] && unshare -m --propagation private true 2>/dev/null; then
  exec unshare -m --propagation private env DUSKWATER_DOTNET_HIDDEN=1 bash -c 'mount -t tmpfs tmpfs "$1" && shift && exec bash "$@"' mask "$dotnet_dir" "$0" "$@"
fi
if [ -n "$dotnet_dir" ] && [ -e "$dotnet_dir/dotnet" ]; then echo "dotnet: left on the machine"; else echo "dotnet: hidden"; fi
bin=$(mktemp -d)
start=$(date +%s%N)
env -u DOTNET_ROOT -u DOTNET_HOST_PATH PATH="$bin" "$dir/Duskwater.Desktop" --save-dir "$save" --sound mute &
pid=$!
wid=$(xdotool search --sync --onlyvisible --name '^Duskwater$' | head -1)
echo "window after $(( ($(date +%s%N) - start) / 1000000 )) ms"
sleep 6
import -window "$wid" "$shot"
kill -TERM $pid
wait $pid
echo "exit $?"
env -u DOTNET_ROOT -u DOTNET_HOST_PATH PATH="$bin" "$dir/duskwater" save-dump --save-dir "$save"
rmdir "$bin"
