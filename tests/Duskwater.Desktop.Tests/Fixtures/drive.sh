#!/usr/bin/env bash
# Starts the window on a virtual screen and plays it as a person would, with xdotool's clicks and keys.
# usage: drive.sh DLL CONTENT SAVE_DIR ACTION...
#   click X Y    press and release the left button at window pixel (X, Y), with no pause between
#   key NAME     press and release a key (xdotool's key names: space, Return, a)
#   keydown NAME / keyup NAME   press a key and keep it down, let it go
#   sleep S      wait S seconds
#   shot FILE    save the window as it is on the screen (ImageMagick's import) as a PNG
#   copy SRC DST copy a file over another, as an editor saving a table would
#   move X Y / resize W H   move the window's top left corner to (X, Y) of the screen, make it W x H
#   geometry     print "geometry X Y W H" of the window on standard output
#   unfocus / focus   give the keyboard to the screen's root window (the game goes to the background), or back
#   press-until GLOB NAME   press the key NAME every 1.5 s until a file matching GLOB exists (at most 40 times)
# DUSKWATER_WINDOW_ARGS holds more of the window's own arguments (--start-at KEY, say).
# The window is asked to close at the end, as its close button would.
set -u
dll=$1; content=$2; save=$3; shift 3
# shellcheck disable=SC2086 # the extra arguments are words
DUSKWATER_DEBUG=1 dotnet "$dll" --content "$content" --save-dir "$save" --seed 1 --now 2024-05-01T18:00:00 --sound mute ${DUSKWATER_WINDOW_ARGS:-} &
pid=$!
wid=$(xdotool search --sync --onlyvisible --name '^Duskwater$' | head -1)
while [ $# -gt 0 ]; do
  case $1 in
    click) xdotool mousemove --window "$wid" "$2" "$3" click 1; shift 3 ;;
    key) xdotool key --window "$wid" "$2"; shift 2 ;;
    keydown|keyup) xdotool "$1" --window "$wid" "$2"; shift 2 ;;
    sleep) sleep "$2"; shift 2 ;;
    shot) import -window "$wid" "$2"; shift 2 ;;
    copy) cp "$2" "$3"; shift 3 ;;
    move) xdotool windowmove "$wid" "$2" "$3"; shift 3 ;;
    resize) xdotool windowsize "$wid" "$2" "$3"; shift 3 ;;
    geometry) xdotool getwindowgeometry --shell "$wid" | awk -F= '{v[$1]=$2} END {print "geometry", v["X"], v["Y"], v["WIDTH"], v["HEIGHT"]}'; shift ;;
    unfocus) xdotool windowfocus "$(xdotool search --maxdepth 0 --name '' | head -1)"; shift ;;
    focus) xdotool windowfocus "$wid"; shift ;;
    press-until)
      for _ in $(seq 1 40); do
        compgen -G "$2" >/dev/null && break
        xdotool key --window "$wid" "$3"
        sleep 1.5
      done
      shift 3 ;;
    *) echo "drive.sh: unknown action $1" >&2; kill -TERM $pid; exit 2 ;;
  esac
done
kill -TERM $pid 2>/dev/null
wait $pid
