#!/usr/bin/env bash
# Plays the window for a while under a virtual screen, as a player at the keyboard would, and
# samples its resident memory every ten seconds, to see what the window holds at its first scene
# and whether it grows with play.
# usage: bench/soak/window-soak.sh CONTENT MINUTES OUT.csv
#   CONTENT  a content folder (the shipped one, or one made by `dotnet run --project
#            bench/Duskwater.Bench -- pad-content ROWS DIR`)
#   OUT.csv  seconds,rss_kb,anon_kb,file_kb,shmem_kb, one line a sample; a summary goes to stdout
# The window is the Release build (build the solution first), or DUSKWATER_SOAK_DLL. Under no display, the script runs
# itself again under xvfb-run.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
content=$1; minutes=$2; out=$3
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
dll="${DUSKWATER_SOAK_DLL:-$root/src/Duskwater.Desktop/bin/Release/net10.0/Duskwater.Desktop.dll}"
save=$(mktemp -d "${TMPDIR:-/tmp}/duskwater-soak-XXXXXX")
echo 1 > "$save/tutorial_check"
log="$out.log"
dotnet "$dll" --content "$content" --save-dir "$save" --seed 1 --now 2024-05-01T18:00:00 --sound mute > "$log" 2>&1 &
pid=$!
trap 'kill -TERM $pid 2>/dev/null || true; wait $pid 2>/dev/null || true; rm -rf "$save"' EXIT
wid=$(xdotool search --sync --onlyvisible --name '^Duskwater$' | head -1)
start=$(date +%s.%N)

sample() {
  local t
  t=$(echo "$(date +%s.%N) - $start" | bc)
  awk -v t="$t" '/^VmRSS/{r=$2} /^RssAnon/{a=$2} /^RssFile/{f=$2} /^RssShmem/{s=$2}
    END{printf "%.0f,%d,%d,%d,%d\n", t, r, a, f, s}' "/proc/$pid/status" >> "$out"
}

echo "seconds,rss_kb,anon_kb,file_kb,shmem_kb" > "$out"
# The first scene: the loading screen's pulse and the title are past after a few seconds, no key pressed.
sleep 5
sample
# The same play every time: the shell's generator is seeded.
RANDOM=1
end=$(echo "$start + $minutes * 60" | bc)
next=$(echo "$start + 10" | bc)
key() { xdotool key --window "$wid" "$1" 2>/dev/null || true; sleep 0.4; }
while [ "$(echo "$(date +%s.%N) < $end" | bc)" = 1 ]; do
  kill -0 $pid 2>/dev/null || { echo "window-soak: the window ended early; see $log" >&2; exit 1; }
  r=$((RANDOM % 100))
  if [ $r -lt 60 ]; then key space
  elif [ $r -lt 90 ]; then key $((RANDOM % 3 + 1))
  elif [ $r -lt 97 ]; then
    # A look through the drawer's pages, then back to the story.
    key Tab
    for p in 1 2 3 4 5 6 7; do key $p; done
    key Right; key Left; key Escape; key Escape
  else key o; key Escape; key Escape
  fi
  if [ "$(echo "$(date +%s.%N) >= $next" | bc)" = 1 ]; then
    sample
    samples=$((${samples:-0} + 1))
    # With DUSKWATER_SOAK_SHOTS, a picture of the window every minute, to see that the play goes on.
    if [ -n "${DUSKWATER_SOAK_SHOTS:-}" ] && [ $((samples % 6)) = 0 ]; then
      mkdir -p "$DUSKWATER_SOAK_SHOTS"
      import -window "$wid" "$DUSKWATER_SOAK_SHOTS/$(printf %03d $((samples / 6))).png" || true
    fi
    next=$(echo "$next + 10" | bc)
  fi
done
sample

# The first sample, the ones nearest five minutes and the end, and the growth over the last 20 minutes.
awk -F, -v total="$minutes" 'NR == 1 { next }
  { t[NR] = $1; r[NR] = $2; n = NR }
  END {
    at5 = 2; for (i = 2; i <= n; i++) if (t[i] <= 300) at5 = i
    from = (total - 20) * 60; lo = 1e12; hi = 0
    for (i = 2; i <= n; i++) if (t[i] >= from) { if (r[i] < lo) lo = r[i]; if (r[i] > hi) hi = r[i] }
    printf "first scene %.1f MB; at %ds %.1f MB; at %ds %.1f MB; last 20 minutes %.1f..%.1f MB\n",
      r[2] / 1024, t[at5], r[at5] / 1024, t[n], r[n] / 1024, lo / 1024, hi / 1024
  }' "$out"
