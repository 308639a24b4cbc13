#!/usr/bin/env bash
# Launch trial on ONE virtual display that resets whenever its last client leaves (the race the
# window check avoids by giving every run a display of its own): N launches of the game, P at a
# time, each running a few frames; prints how many ended with which exit code, and the line of each
# that did not end with 0.
#
#   tests/Visual/reset-trial.sh [EXE] [N] [P]     defaults: the Release build, 100, 1
#
# Needs Xvfb and xauth. Every launch gets its own temporary data folder.
set -uo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
exe=${1:-$root/src/ShoreHunt/bin/Release/net10.0/ShoreHunt}; n=${2:-100}; p=${3:-1}
d=$(mktemp -d)
trap 'kill "$xpid" 2>/dev/null; rm -rf "$d"' EXIT
cookie=$(python3 -c "import secrets; print(secrets.token_hex(16))")
xauth -q -f "$d/server" add :0 MIT-MAGIC-COOKIE-1 "$cookie" 2>/dev/null
# -displayfd: the server picks a free display itself and says which once it listens.
Xvfb -displayfd 3 -auth "$d/server" -nolisten tcp -screen 0 640x480x24 3>"$d/num" 2>/dev/null &
xpid=$!
for _ in $(seq 100); do [[ -s $d/num ]] && break; sleep 0.1; done
display=":$(cat "$d/num")"
xauth -q -f "$d/client" add "$display" MIT-MAGIC-COOKIE-1 "$cookie" 2>/dev/null
export DISPLAY=$display XAUTHORITY=$d/client exe d
one() { timeout 120 "$exe" --data-dir "$d/data$1" --after-frames 3 >"$d/out$1" 2>&1; echo $? >"$d/rc$1"; }
export -f one
seq "$n" | xargs -P "$p" -I{} bash -c 'one {}'
echo "$n launches, $p at a time, on one resetting display ($exe)"
cat "$d"/rc* | sort | uniq -c | awk '{ printf "  exit %s: %d\n", $2, $1 }'
for f in "$d"/rc*; do
  if [[ $(cat "$f") != 0 ]]; then grep -v '^audio' "${f/rc/out}" | head -n 1; fi
done | sort | uniq -c
