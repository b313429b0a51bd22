#!/usr/bin/env bash
# Runs a command on a virtual X display of its own and ends with the command's own exit code.
# The X server picks a free display number itself and names it, so runs started at the same
# moment never reach for the same one.
set -u
number=$(mktemp)
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$number" 2>/dev/null &
server=$!
for _ in $(seq 1 600); do
  [ "$(wc -l < "$number")" -ge 1 ] && break
  kill -0 "$server" 2>/dev/null || break
  sleep 0.05
done
display=$(head -n 1 "$number")
rm -f "$number"
if [ -z "$display" ]; then
  echo "with-display: the virtual X server did not start" >&2
  kill "$server" 2>/dev/null
  exit 1
fi
DISPLAY=":$display" "$@"
status=$?
kill "$server" 2>/dev/null
wait "$server" 2>/dev/null
exit "$status"
