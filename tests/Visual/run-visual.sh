#!/usr/bin/env bash
# The window check: runs the Release build of the game in a virtual X display and checks that what
# it shows was really drawn (a decodable PNG with enough distinct colours, never pixel equality).
#
#   tests/Visual/run-visual.sh            builds the Release executable if it is missing
#
# Needs xvfb-run (Xvfb, xauth) and python3. Every run gets its own temporary data folder, so the
# user's progress is never read or written.
set -euo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
exe="$root/src/ShoreHunt/bin/Release/net10.0/ShoreHunt"
scripts="$root/tests/Visual/scripts"
pngcheck="$root/tests/Visual/pngcheck.py"
statecheck="$root/tests/Visual/statecheck.py"

if [[ ! -x "$exe" ]]; then
  dotnet build "$root/src/ShoreHunt" -c Release
fi

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
failures=0

# Every check runs on a virtual display of its own (-a: the first free number), never on one shared
# with other checks: a virtual display resets when its last client leaves, and a game connecting
# during the reset is refused. Two xvfb-runs starting at once (other checks on the machine) can still
# pick one number between them; the game then says so with exit 3 before it has done anything, so
# that start is tried again on a fresh display.
game() {
  local try code
  for try in 1 2 3 4; do
    code=0
    xvfb-run -a -s "-screen 0 1280x720x24" "$exe" "$@" || code=$?
    if [[ $code -ne 3 ]]; then
      return "$code"
    fi
    echo "no usable display on try $try; starting the check again on another" >&2
    sleep "$try"
  done
  return "$code"
}

# Adverts would put their cards over the screens a check clicks through: a script gets them only
# with a line "# adverts: on".
adverts_flag() {
  if grep -q '^# adverts: on' "$1"; then
    echo ""
  else
    echo "--no-adverts"
  fi
}

# Every scripted check runs in the fixed-step mode: one 1/60 s of game time per drawn frame, so a
# script's frame numbers mean the same game time on a slow machine and a fast one. A script may
# name its own step in its flags line.
fixed_flag() {
  if grep -q '^# flags:.*--fixed-\(dt\|frame\)' "$1"; then
    echo ""
  else
    echo "--fixed-dt 0.0166667"
  fi
}

check_png() {
  if ! python3 "$pngcheck" "$1" --min-colours "${2:-16}"; then
    failures=$((failures + 1))
  fi
}

# A script's "# expect FILE CONDITION..." lines: FILE is a state report the script writes with its
# "state" command (the game's own state at that frame); every condition must hold (statecheck.py).
check_states() {
  local script=$1 dir=$2 name=$3 file conditions
  while read -r file conditions; do
    if [[ ! -f "$dir/$file" ]]; then
      echo "script $name: FAILED: the state report $file was not written" >&2
      failures=$((failures + 1))
    # shellcheck disable=SC2086 # one word per condition
    elif ! python3 "$statecheck" "$dir/$file" $conditions; then
      failures=$((failures + 1))
    fi
  done < <(sed -n 's/^# expect \([^ ]*\) \(.*\)$/\1 \2/p' "$script")
}

# 1. When no window can open the game must say so in one clear line and exit 3, never crash in the
#    window library (which segfaults, exit 139, if asked to open a window it cannot have). The cases:
#    no display named at all; a display nobody listens on; a display that refuses the connection (a
#    real X server with a cookie that is not ours, as when two games race for one virtual display);
#    a display without GLX. libX11 is asked before the window library and its own complaint is
#    folded into the game's line, so every case prints exactly one line.
display_failure() {
  local name=$1 exact=$2
  shift 2
  local try
  for try in 1 2 3; do
    set +e
    out=$("$@" 2>&1)
    code=$?
    set -e
    # xvfb-run's own trouble (its temporary folder, its server) says nothing of the game: run again.
    if ! printf '%s\n' "$out" | grep -q '^xvfb-run: error'; then
      break
    fi
  done
  local lines last ours noise
  lines=$(printf '%s\n' "$out" | grep -c . || true)
  last=$(printf '%s\n' "$out" | grep . | tail -n 1)
  ours=$(printf '%s\n' "$out" | grep -c '^ShoreHunt ' || true)
  noise=$(printf '%s\n' "$out" | grep -c -E '^(WARNING|ERROR|FATAL|INFO): |Segmentation fault' || true)
  if [[ $code -eq 3 && $noise -eq 0 && $ours -eq 1 && $last == ShoreHunt\ * && ( $exact == any || $lines -eq 1 ) ]]; then
    echo "$name: exit 3 with one line: ok ($last)"
  else
    echo "$name: FAILED: exit $code, $lines lines of output:" >&2
    printf '%s\n' "$out" >&2
    failures=$((failures + 1))
  fi
}
: >"$tmp/not-our-cookie"
display_failure "no display" one env -u DISPLAY -u WAYLAND_DISPLAY "$exe" --data-dir "$tmp/nodisplay"
if [[ ! -e /tmp/.X11-unix/X987 ]]; then
  display_failure "nobody on DISPLAY=:987" one env -u WAYLAND_DISPLAY DISPLAY=:987 "$exe" --data-dir "$tmp/nodisplay"
fi
display_failure "display refuses" one \
  xvfb-run -a -s "-screen 0 1280x720x24" env XAUTHORITY="$tmp/not-our-cookie" "$exe" --data-dir "$tmp/nodisplay"
display_failure "display without GLX" one \
  xvfb-run -a -s "-screen 0 1280x720x24 -extension GLX" "$exe" --data-dir "$tmp/nodisplay"
display_failure "Wayland without X" one env -u DISPLAY WAYLAND_DISPLAY=wayland-0 "$exe" --data-dir "$tmp/nodisplay"
# A data folder that cannot be made (a file stands where its parent should be) ends the same way.
display_failure "data folder under a file" one \
  xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --data-dir "$tmp/not-our-cookie/data"

# 2. Boot: the first scene after 90 frames.
if game --data-dir "$tmp/boot-data" --screenshot "$tmp/boot.png" --after-frames 90 --fixed-dt 0.0166667; then
  check_png "$tmp/boot.png" 16
else
  echo "boot: FAILED: the game exited with $?" >&2
  failures=$((failures + 1))
fi

# 3. Scripted checks: every tests/Visual/scripts/*.txt is replayed with --script (format in README.md).
#    A line "# flags: ..." in a script adds command-line flags (for example "# flags: --level 2 --debug-keys").
#    Screenshots named without a folder land in a folder of their own per script; each must pass the
#    colour check, and a script must write at least one.
shopt -s nullglob
for script in "$scripts"/*.txt; do
  name=$(basename "$script" .txt)
  out_dir="$tmp/$name"
  mkdir -p "$out_dir"
  flags="$(sed -n 's/^# flags: //p' "$script" | head -n 1) $(adverts_flag "$script") $(fixed_flag "$script")"
  echo "script $name ${flags}"
  # shellcheck disable=SC2086 # the flags line is split into words on purpose
  if ! (cd "$out_dir" && game --data-dir "$out_dir/data" --script "$script" $flags); then
    echo "script $name: FAILED: the game exited with an error" >&2
    failures=$((failures + 1))
  fi
  shots=("$out_dir"/*.png)
  if [[ ${#shots[@]} -eq 0 ]]; then
    echo "script $name: FAILED: wrote no screenshot" >&2
    failures=$((failures + 1))
  fi
  for shot in "${shots[@]}"; do
    check_png "$shot" 16
  done
  check_states "$script" "$out_dir" "$name"
  if [[ -n "${SHOREHUNT_VISUAL_KEEP:-}" ]]; then
    mkdir -p "$SHOREHUNT_VISUAL_KEEP/$name"
    cp "${shots[@]}" "$out_dir"/*.json "$SHOREHUNT_VISUAL_KEEP/$name/" 2>/dev/null || true
  fi
done

# 4. The gameplay dialogs and the main menu clicked through (tests/Visual/*.script, same format and
#    "# flags:" line): every screenshot a script names must be written and pass the colour check,
#    and every "# expect" line must hold in the state report it names.
#    A line "# setup: COMMAND" runs COMMAND in the script's folder before the game starts (to put
#    something in the way of its data folder, say).
for script in "$root"/tests/Visual/*.script; do
  name=$(basename "$script" .script)
  out_dir="$tmp/dialogs-$name"
  mkdir -p "$out_dir"
  flags="$(sed -n 's/^# flags: //p' "$script" | head -n 1) $(adverts_flag "$script") $(fixed_flag "$script")"
  setup=$(sed -n 's/^# setup: //p' "$script" | head -n 1)
  if [[ -n $setup ]]; then
    (cd "$out_dir" && bash -c "$setup")
  fi
  echo "script $name ${flags}"
  # shellcheck disable=SC2086 # the flags line is split into words on purpose
  if ! (cd "$out_dir" && game --data-dir "$out_dir/data" --script "$script" $flags); then
    echo "script $name: FAILED: the game exited with an error" >&2
    failures=$((failures + 1))
  fi
  while read -r shot; do
    if [[ -f "$out_dir/$shot" ]]; then
      check_png "$out_dir/$shot" 16
    else
      echo "script $name: FAILED: $shot was not written" >&2
      failures=$((failures + 1))
    fi
  done < <(sed -n 's/^at [0-9][0-9]* screenshot \([^ #]*\).*/\1/p' "$script")
  check_states "$script" "$out_dir" "$name"
  if [[ -n "${SHOREHUNT_VISUAL_KEEP:-}" ]]; then
    mkdir -p "$SHOREHUNT_VISUAL_KEEP/$name"
    cp "$out_dir"/*.png "$out_dir"/*.json "$SHOREHUNT_VISUAL_KEEP/$name/" 2>/dev/null || true
  fi
done

# 5. A player's session recorded in the window (from launch through the menus, the gameplay scene's
#    load and into its pause dialog, at the wall clock's pace, not a fixed step) replays headless,
#    frame for frame, to the state report the recording ended on; a damaged recording is refused
#    with its reason and exit 2.
record_dir="$tmp/record"
mkdir -p "$record_dir"
if (cd "$record_dir" && game --data-dir "$record_dir/data" --script "$scripts/menu-to-pause.txt" --no-adverts --record "$record_dir/session.rec" > /dev/null); then
  if verdict=$("$exe" --replay "$record_dir/session.rec" --headless 2>&1 | grep '^replay: '); then
    echo "record and replay: $verdict"
    if [[ $verdict != *"ended on the recorded state"* ]]; then
      failures=$((failures + 1))
    fi
  else
    echo "record and replay: FAILED: the headless replay said nothing" >&2
    failures=$((failures + 1))
  fi
  printf 'SHREPLAY\x02\x00' > "$record_dir/newer.rec"
  code=0
  "$exe" --replay "$record_dir/newer.rec" --headless 2> "$record_dir/newer.txt" || code=$?
  if [[ $code -eq 2 ]] && grep -q 'comes from a newer game' "$record_dir/newer.txt"; then
    echo "a recording from a newer game: refused: ok ($(cat "$record_dir/newer.txt"))"
  else
    echo "a recording from a newer game: FAILED: exit $code: $(cat "$record_dir/newer.txt")" >&2
    failures=$((failures + 1))
  fi
else
  echo "record and replay: FAILED: the recorded run exited with an error" >&2
  failures=$((failures + 1))
fi

if [[ -n "${SHOREHUNT_VISUAL_KEEP:-}" ]]; then
  cp "$tmp/boot.png" "$SHOREHUNT_VISUAL_KEEP/"
fi

if [[ $failures -ne 0 ]]; then
  echo "visual check: $failures failed" >&2
  exit 1
fi
echo "visual check: ok"
