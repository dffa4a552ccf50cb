# Sourced by ./test: runs commands side by side and reports them one after another.

# Runs each argument as a command line in its own process, at once; prints each one's output in the order given
# once all have ended, and fails when any failed.
side_by_side() {
  local dir status=0 i=0 pids=() command
  dir=$(mktemp -d)
  for command in "$@"; do
    bash -c "$command" >"$dir/$i" 2>&1 &
    pids+=($!)
    i=$((i + 1))
  done
  for i in "${!pids[@]}"; do
    if ! wait "${pids[$i]}"; then
      status=1
      echo "failed: $(sed -n "$((i + 1))p" <(printf '%s\n' "$@"))" >>"$dir/failures"
    fi
    cat "$dir/$i"
  done
  [ -f "$dir/failures" ] && cat "$dir/failures"
  rm -rf "$dir"
  return $status
}

# The walks' names dealt out into N shares, one line of names each.
walk_shares() {
  local n=$1
  ls tests/walkthroughs/*.walk | xargs -n1 basename | sed 's/\.walk$//' |
    awk -v n="$n" '{ share[NR % n] = share[NR % n] " " $0 } END { for (i in share) print share[i] }'
}
