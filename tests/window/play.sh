#!/usr/bin/env bash
# Plays the first two levels and the home in the real window with the display's own mouse, at a small portrait
# window and a large landscape one: every tap and drag of the walks goes through the display server, the window's
# event queue and the letterbox before the game sees it. Run it on a display of 1600x1200 or more.
set -euo pipefail
cd "$(dirname "$0")/../.."
for size in 420x840 1400x1000; do
  ./dev walk home --real-mouse --window-size "$size"
done
