#!/usr/bin/env bash
# Plays the real window on the display in $DISPLAY: taps it at two window sizes with the real mouse and checks
# that each tap reached the game where it was aimed, that a drag keeps reporting outside the window, that a
# second copy on the same saves is refused, that the game closes cleanly, and that a machine with no display,
# no GL or no font gets one line that says what to do. Screenshots go to artifacts/.
set -euo pipefail
cd "$(dirname "$0")/../.."
game=artifacts/bin/Latchkey.Desktop/debug/Latchkey.Desktop.dll
shots=artifacts/window-check
mkdir -p "$shots"
data=$(mktemp -d)
trace="$data/trace.txt"
pid=
no_gl=

fail() {
  echo "window check: $*" >&2
  echo "--- game output:" >&2
  cat "$trace" >&2 || true
  exit 1
}

cleanup() {
  [ -n "$pid" ] && kill "$pid" 2>/dev/null || true
  [ -n "$no_gl" ] && kill "$no_gl" 2>/dev/null || true
  rm -rf "$data"
}
trap cleanup EXIT

# Waits up to ten seconds for a line of the trace that matches the pattern.
wait_for() {
  for _ in $(seq 100); do
    grep -qE "$1" "$trace" && return 0
    kill -0 "$pid" 2>/dev/null || fail "the game ended while waiting for '$1'"
    sleep 0.1
  done
  fail "no '$1' in the trace"
}

# The fixed-screen pixel that a window pixel shows, through the letterbox: "X Y".
screen_point() {
  awk -v w="$1" -v h="$2" -v x="$3" -v y="$4" 'BEGIN {
    s = (w / 1080 < h / 2160) ? w / 1080 : h / 2160
    printf "%.0f %.0f\n", (x - (w - 1080 * s) / 2) / s, (y - (h - 2160 * s) / 2) / s }'
}

# The window pixel that shows a fixed-screen pixel: "X Y".
window_point() {
  awk -v w="$1" -v h="$2" -v x="$3" -v y="$4" 'BEGIN {
    s = (w / 1080 < h / 2160) ? w / 1080 : h / 2160
    printf "%d %d\n", (w - 1080 * s) / 2 + x * s, (h - 2160 * s) / 2 + y * s }'
}

# True when the trace has a pointer line within a pixel of the expected point.
landed() {
  awk -v a="$1" -v x="$2" -v y="$3" '$1 == "pointer" && $2 == a && ($3 - x) ^ 2 <= 1 && ($4 - y) ^ 2 <= 1 { found = 1 } END { exit !found }' "$trace"
}

tap() {
  local w=$1 h=$2 fx=$3 fy=$4 x y ex ey
  read -r x y < <(window_point "$w" "$h" "$fx" "$fy")
  read -r ex ey < <(screen_point "$w" "$h" "$x" "$y")
  xdotool mousemove --window "$window" "$x" "$y" click 1
  for _ in $(seq 50); do
    landed Down "$ex" "$ey" && landed Up "$ex" "$ey" && return 0
    sleep 0.1
  done
  fail "a tap at window pixel $x,$y of ${w}x${h} did not reach the game at $ex,$ey"
}

# Runs the game in a broken setting: it must end with 1 and one line naming the fix, never a stack trace.
refuses() {
  local what=$1 hint=$2 said status=0
  shift 2
  said=$("$@" dotnet "$game" --data-dir "$data/refused" 2>&1) || status=$?
  [ "$status" -eq 1 ] || fail "with $what the game ended with $status: $said"
  [ "$(wc -l <<<"$said")" -eq 1 ] && grep -q -- "$hint" <<<"$said" || fail "with $what the game said: $said"
  echo "  with $what: $said"
}

mkdir -p "$data/fonts"
cat >"$data/fonts/fonts.conf" <<CONF
<?xml version="1.0"?>
<fontconfig><dir>$data/fonts/none</dir><cachedir>$data/fonts/cache</cachedir></fontconfig>
CONF
refuses "no display" "xvfb-run" env -u DISPLAY -u WAYLAND_DISPLAY
refuses "no font" "fonts-noto-core" env FONTCONFIG_FILE="$data/fonts/fonts.conf"
# A second virtual display, without GL.
Xvfb -displayfd 3 -screen 0 640x480x24 -extension GLX -nolisten tcp 3>"$data/no-gl" 2>/dev/null &
no_gl=$!
for _ in $(seq 50); do [ -s "$data/no-gl" ] && break; sleep 0.1; done
refuses "no GL" "Mesa" env DISPLAY=":$(head -1 "$data/no-gl")"
kill "$no_gl"
no_gl=

LATCHKEY_TRACE=1 dotnet "$game" --data-dir "$data/saves" --language en >"$trace" 2>&1 &
pid=$!
wait_for '^drawn '
window=$(xdotool search --sync --onlyvisible --name '^Latchkey Lane$' | head -1)
xdotool windowmove "$window" 0 0

second=$(dotnet "$game" --data-dir "$data/saves" 2>&1) && fail "a second copy on the same saves started"
grep -q "already running" <<<"$second" || fail "the second copy said: $second"

for size in 420x840 900x600; do
  w=${size%x*} h=${size#*x}
  xdotool windowsize "$window" "$w" "$h"
  wait_for "^drawn ${w}x${h}\$"
  tap "$w" "$h" 540 1080
  tap "$w" "$h" 150 1900
  tap "$w" "$h" 1000 120
  import -window "$window" "$shots/$size.png"
  echo "  ${size}: taps landed; $shots/$size.png"
done

# A press inside, a move and release outside: the game still hears the release, far left of its screen.
read -r x y < <(window_point 900 600 540 1080)
xdotool mousemove --window "$window" "$x" "$y" mousedown 1 mousemove 5 5 mouseup 1
for _ in $(seq 50); do
  awk '$1 == "pointer" && $2 == "Up" && $3 < -1000 { found = 1 } END { exit !found }' "$trace" && break
  sleep 0.1
done
awk '$1 == "pointer" && $2 == "Up" && $3 < -1000 { found = 1 } END { exit !found }' "$trace" ||
  fail "a release outside the window did not reach the game"
echo "  a release outside the window reached the game"

kill -TERM "$pid"
status=0
wait "$pid" || status=$?
pid=
[ "$status" -eq 0 ] || fail "the game ended with $status when asked to close"
echo "window check passed"
