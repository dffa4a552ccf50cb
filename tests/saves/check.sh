#!/usr/bin/env bash
# Starts the real program on save folders that cannot keep a save: a folder on a read-only disk, one that already
# holds the lock file, a full disk, a disk with no free inodes, a folder in the save's place and a folder another
# copy holds. Each must end at once with exit 1 and its own line that names the cause, before any window opens.
# The disks are small memory file systems mounted for the check, which needs root; without it those cases are
# named as not checked.
set -euo pipefail
cd "$(dirname "$0")/../.."
game=artifacts/bin/Latchkey.Desktop/debug/Latchkey.Desktop.dll
root=$(mktemp -d)
mounts=()
holder=
as_player=()

cleanup() {
  [ -n "$holder" ] && kill "$holder" 2>/dev/null || true
  for m in "${mounts[@]}"; do umount "$m" 2>/dev/null || true; done
  rm -rf "$root"
}
trap cleanup EXIT

# Expects the game on this folder to end with exit 1 and one line of output that contains the words.
expect() {
  local name=$1 folder=$2 words=$3 out code=0
  out=$(timeout 60 "${as_player[@]}" dotnet "$game" --data-dir "$folder" 2>&1 </dev/null) || code=$?
  if [ "$code" != 1 ] || [ "$(printf '%s\n' "$out" | wc -l)" != 1 ] || [[ "$out" != *"$words"* ]]; then
    echo "save check: $name: expected exit 1 and one line with '$words', got exit $code:" >&2
    printf '%s\n' "$out" >&2
    exit 1
  fi
  echo "  $name: $out"
}

# A memory file system of the given options at $root/NAME; false when mounting is not allowed here.
disk() {
  mkdir -p "$root/$1"
  mount -t tmpfs -o "$2" none "$root/$1" 2>/dev/null || return 1
  mounts+=("$root/$1")
}

mkdir -p "$root/taken"
flock "$root/taken/latchkey.lock" sleep 60 &
holder=$!
for _ in $(seq 50); do [ -e "$root/taken/latchkey.lock" ] && break; sleep 0.1; done
sleep 0.3
expect "held by another copy" "$root/taken" "already running"

mkdir -p "$root/folder-save/progress.save"
expect "a folder in the save's place" "$root/folder-save" "is there but cannot be read"

# A folder its player may not write in, which still holds a lock file from a time when they could.
mkdir -p "$root/locked"
chmod 755 "$root" "$root/locked"
touch "$root/locked/latchkey.lock"
chmod 666 "$root/locked/latchkey.lock"
if [ "$(id -u)" = 0 ] && command -v setpriv >/dev/null; then
  as_player=(setpriv --reuid 65534 --regid 65534 --clear-groups)
else
  chmod 555 "$root/locked"
  as_player=()
fi
expect "a folder that takes no writes but holds the lock file" "$root/locked" "takes no writes (Access to the path"
as_player=()

if disk read-only size=1m,ro; then
  expect "read-only disk" "$root/read-only" "Read-only file system"
  disk full size=64k
  dd if=/dev/zero of="$root/full/filler" bs=4k 2>/dev/null || true
  expect "full disk" "$root/full" "No space left on device"
  disk no-inodes size=1m,nr_inodes=4
  for n in $(seq 10); do touch "$root/no-inodes/f$n" 2>/dev/null || break; done
  expect "no free inodes" "$root/no-inodes" "No space left on device"
else
  echo "  read-only, full and inode-exhausted disks: not checked (mounting a file system needs root)"
fi
echo "save check passed"
