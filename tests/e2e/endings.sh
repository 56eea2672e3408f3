#!/usr/bin/env bash
# Every way the game can end, on the real program, each leaving a whole save behind:
#  1. SIGHUP, and a second SIGTERM or SIGINT sent right behind the first, each save before the end;
#  2. the display connection lost under the window: the game saves, then ends;
#  3. no display: a plain message naming --headless and status 1; --art-sheet into a missing folder: status 1;
#  4. a second copy on one data folder says so and ends without touching the first one's save;
#  5. a window asked wider than the screen opens fitted to it;
#  6. kill -9 in a loop, many of them in the middle of the quit save: the save is always whole, and the
#     temporary files such kills leave are gone after the next start; the folder is synced after each rename.
# Run by smoke.sh; it can run on its own (needs Xvfb, xdotool, python3; strace for the sync check).
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
dll=$root/src/SkirvBox/bin/Debug/net10.0/SkirvBox.dll
kills=${E2E_KILLS:-25}

fail() { echo "e2e endings: FAIL: $*" >&2; exit 1; }
note() { echo "e2e endings: $*"; }

[ -e "$dll" ] || dotnet build "$root/src/SkirvBox/SkirvBox.csproj" -nologo -v q -clp:ErrorsOnly

work=$(mktemp -d)
pids=()
cleanup() {
  # a server killed outright leaves its lock behind; ask first
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  sleep 0.2
  for p in "${pids[@]}"; do kill -KILL "$p" 2>/dev/null || true; done
  [ -n "${E2E_KEEP:-}" ] || rm -rf "$work"
}
trap cleanup EXIT

. "$here/xvfb.sh"
next_display=191
free_display() {
  for n in $(seq "$next_display" 290); do
    stale_display "$n" && rm -f "/tmp/.X$n-lock" "/tmp/.X11-unix/X$n" 2>/dev/null
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then echo ":$n"; return; fi
  done
  fail "no free X display number"
}

stop_x() {
  kill "$xpid" 2>/dev/null || true
  wait "$xpid" 2>/dev/null || true
}

# start_x: a private Xvfb on a display number not used before in this run; sets $xpid and $xdisplay.
start_x() {
  xdisplay=$(free_display)
  next_display=$(( ${xdisplay#:} + 1 ))
  Xvfb "$xdisplay" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xpid=$!
  pids+=("$xpid")
  for _ in $(seq 50); do DISPLAY=$xdisplay xdotool getdisplaygeometry >/dev/null 2>&1 && return; sleep 0.1; done
  fail "Xvfb did not start on $xdisplay"
}

# version_of FILE: the save's version, or "torn" when it is not one whole record in the game's own form.
version_of() {
  python3 - "$1" <<'PY'
import json, sys
text = open(sys.argv[1], encoding="utf-8").read()
try:
    save = json.loads(text)
except ValueError:
    print("torn"); sys.exit()
whole = isinstance(save, dict) and len(save.get("skirvers", [])) == 35 and json.dumps(save, separators=(",", ":"), ensure_ascii=False) == text
print(save["version"] if whole else "torn")
PY
}

# wait_for_save DIR: until the first start has written its save (version 0).
wait_for_save() {
  for _ in $(seq 200); do [ -s "$1/Save.json" ] && return; sleep 0.05; done
  fail "no Save.json in $1 after start"
}

# wait_window PID: until the game's window is up on $xdisplay; sets $window.
wait_window() {
  window=""
  for _ in $(seq 240); do
    window=$(DISPLAY=$xdisplay xdotool search --pid "$1" 2>/dev/null | tail -n 1 || true)
    [ -n "$window" ] && return
    kill -0 "$1" 2>/dev/null || fail "the game ended before its window opened"
    sleep 0.1
  done
  fail "no window after 24 s"
}

# wait_gone PID SECONDS: sets $code.
wait_gone() {
  for _ in $(seq $(( $2 * 20 ))); do kill -0 "$1" 2>/dev/null || break; sleep 0.05; done
  kill -0 "$1" 2>/dev/null && fail "the game did not end within $2 s"
  code=0
  wait "$1" || code=$?
}

# A script's background jobs start with SIGINT ignored, which the game then rightly leaves alone;
# this puts the default back, as a terminal would have it.
default_signals() {
  exec python3 -c 'import os, signal, sys; signal.signal(signal.SIGINT, signal.SIG_DFL); os.execvp(sys.argv[1], sys.argv[1:])' "$@"
}

note "1/6 signals: SIGHUP, and a second signal right behind the first"
for signals in "HUP" "TERM TERM" "INT INT" "TERM INT HUP"; do
  data=$work/sig-${signals// /-}
  mkdir -p "$data"
  default_signals dotnet "$dll" --headless --consent no --data-dir "$data" >"$data.log" 2>&1 &
  game=$!
  pids+=("$game")
  wait_for_save "$data"
  sleep 0.5
  for s in $signals; do kill -"$s" "$game"; done
  wait_gone "$game" 20
  [ "$code" -eq 0 ] || { cat "$data.log" >&2; fail "SIG${signals// /, SIG} ended the game with status $code"; }
  [ "$(version_of "$data/Save.json")" = 1 ] || fail "SIG${signals// /, SIG}: the quit save is missing ($(version_of "$data/Save.json"))"
done
note "SIGHUP, TERM+TERM, INT+INT and TERM+INT+HUP all saved"

note "2/6 the display goes away under the window"
start_x
data=$work/lost
mkdir -p "$data"
DISPLAY=$xdisplay dotnet "$dll" --consent no --data-dir "$data" --mute >"$data.log" 2>&1 &
game=$!
pids+=("$game")
wait_for_save "$data"
sleep 1.5
[ "$(version_of "$data/Save.json")" = 0 ] || fail "the first start's save is not version 0"
stop_x
wait_gone "$game" 20
[ "$(version_of "$data/Save.json")" = 1 ] || { cat "$data.log" >&2; fail "losing the display skipped the save"; }
grep -q "display connection was lost" "$data.log" || fail "losing the display said nothing"
note "saved after the display went (status $code)"

note "3/6 no display, and an art sheet into a folder that does not exist"
code=0
out=$(env -u DISPLAY -u WAYLAND_DISPLAY dotnet "$dll" --data-dir "$work/nodisplay" 2>&1) || code=$?
[ "$code" -eq 1 ] || fail "without a display the game ended with status $code: $out"
grep -q -- "--headless" <<<"$out" || fail "without a display the message does not name --headless: $out"
note "no display: status 1, '$out'"
code=0
out=$(dotnet "$dll" --art-sheet "$work/missing/folder/sheet.png" 2>&1) || code=$?
[ "$code" -eq 1 ] && grep -q "does not exist" <<<"$out" || fail "--art-sheet into a missing folder: status $code: $out"
note "--art-sheet: status 1, '$out'"

note "4/6 a second copy on the same data folder"
data=$work/two
mkdir -p "$data"
dotnet "$dll" --headless --consent no --data-dir "$data" >"$data.log" 2>&1 &
first=$!
pids+=("$first")
wait_for_save "$data"
before=$(md5sum <"$data/Save.json")
code=0
out=$(dotnet "$dll" --headless --frames 30 --consent no --data-dir "$data" 2>&1) || code=$?
[ "$code" -eq 1 ] && grep -q "another copy" <<<"$out" || fail "a second copy ran (status $code): $out"
[ "$(md5sum <"$data/Save.json")" = "$before" ] || fail "the second copy touched the save"
kill -TERM "$first"
wait_gone "$first" 20
[ "$(version_of "$data/Save.json")" = 1 ] || fail "the first copy's quit save is missing"
note "the second copy refused: '$out'"

note "5/6 a window wider than the screen"
start_x
data=$work/wide
DISPLAY=$xdisplay dotnet "$dll" --consent no --data-dir "$data" --mute --width 2000 >"$data.log" 2>&1 &
game=$!
pids+=("$game")
wait_window "$game"
sleep 1
eval "$(DISPLAY=$xdisplay xdotool getwindowgeometry --shell "$window")"
kill -TERM "$game"
wait_gone "$game" 20
stop_x
[ "$HEIGHT" -le 1024 ] && [ "$WIDTH" -le 1280 ] && [ $(( Y + HEIGHT )) -le 1024 ] || fail "the window is ${WIDTH}x${HEIGHT} at $X,$Y on a 1280x1024 screen"
note "asked 2000 wide, opened ${WIDTH}x${HEIGHT} at $X,$Y"

note "6/6 kill -9, $kills times, from just before the quit save to just after it"
start_x
data=$work/kill
mkdir -p "$data"
torn=0 during=0 leftovers=0
for i in $(seq "$kills"); do
  DISPLAY=$xdisplay dotnet "$dll" --consent no --data-dir "$data" --mute >/dev/null 2>&1 &
  game=$!
  pids+=("$game")
  wait_for_save "$data"
  wait_window "$game"
  sleep 1.$(( RANDOM % 5 ))
  # each finished write renames a new file into place
  before=$(stat -c %i "$data/Save.json")
  # SIGTERM starts the quit save at the end of the frame; the kill lands before, during or after it
  kill -TERM "$game"
  sleep "$(printf '0.%03d' $(( RANDOM % 400 )))"
  kill -KILL "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  v=$(version_of "$data/Save.json")
  [ "$v" = torn ] && torn=$(( torn + 1 ))
  [ "$(stat -c %i "$data/Save.json")" != "$before" ] && during=$(( during + 1 ))
  n=$(find "$data" -name '.*.tmp' | wc -l)
  leftovers=$(( leftovers + n ))
done
[ "$torn" -eq 0 ] || fail "$torn of $kills kills left a torn save"
# the next start cleans up whatever the kills left
dotnet "$dll" --headless --frames 30 --consent no --data-dir "$data" >/dev/null 2>&1 || fail "the game did not start after the kills"
[ "$(find "$data" -name '.*.tmp' | wc -l)" -eq 0 ] || fail "temporary files are left after a start"
[ "$(version_of "$data/Save.json")" != torn ] || fail "the save is torn after the kills"
stop_x
note "$kills kills: 0 torn saves, $during after the quit save had landed, the rest before or during it, $leftovers temporary files seen, all gone after the next start"

if command -v strace >/dev/null; then
  data=$work/sync
  mkdir -p "$data"
  strace -f -qq -e trace=openat,fsync,rename,renameat,renameat2 -o "$work/trace" dotnet "$dll" --headless --frames 5 --consent no --data-dir "$data" >/dev/null 2>&1 ||
    fail "the game did not run under strace"
  python3 - "$work/trace" "$data" <<'PY' || fail "the data folder is not synced after the save's rename"
import re, sys
lines = open(sys.argv[1]).read().splitlines()
folder = sys.argv[2]
dir_fds = {}
renamed = False
for line in lines:
    m = re.search(r'openat\(AT_FDCWD, "%s", O_RDONLY\) = (\d+)' % re.escape(folder), line)
    if m: dir_fds[m.group(1)] = True
    if re.search(r'rename\w*\(.*\.Save\.json\.\d+\.tmp.*Save\.json"', line): renamed = True
    m = re.search(r'fsync\((\d+)\)', line)
    if m and renamed and m.group(1) in dir_fds: sys.exit(0)
sys.exit(1)
PY
  note "the folder is synced after the save's rename"
else
  note "strace not found; the folder sync is not checked"
fi

note "passed"
