#!/usr/bin/env bash
# The real window under Xvfb, driven as a player would drive it:
#  1. the game with a fresh data folder: it opens a portrait window, draws, closes through the
#     window's close button, exits cleanly and leaves Save.json behind;
#  2. the sample scene: Escape does not close the window, resizing keeps the 9:16 aspect, and
#     pressing its Quit button (found through --ui-dump) ends the game by itself;
#  3. a player's first start: the consent question answered by clicking Yes and Play, the welcome
#     panel takes a typed name, then the box button, the free box tile, Space through the whole
#     reveal, back on the main menu, Escape and Yes to quit; the save then holds the name, counts the
#     box and holds its coins, and a second start goes straight to the menu without asking again;
#  4. tests/e2e/screens.sh: every screen and pop-up a player can reach, from the consent question to
#     the quit question, at 360 and 1080 wide in English and Russian, as screenshots in $E2E_OUT/screens.
# then tests/e2e/endings.sh: signals, a lost display, no display, a second copy, a kill -9 loop.
# Screenshots and logs land in $E2E_OUT (default: a new temporary folder, printed). Needs Xvfb, xdotool, ImageMagick, python3.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out=${E2E_OUT:-$(mktemp -d "${TMPDIR:-/tmp}/skirvbox-e2e.XXXXXX")}
dll=$root/src/SkirvBox/bin/Debug/net10.0/SkirvBox.dll
mkdir -p "$out"

fail() { echo "e2e: FAIL: $*" >&2; exit 1; }
note() { echo "e2e: $*"; }

note "output in $out"
note "building"
dotnet build "$root/src/SkirvBox/SkirvBox.csproj" -nologo -v q -clp:ErrorsOnly

. "$here/xvfb.sh"
start_xvfb 90 190 1280x1024x24

data=$(mktemp -d)
player=$(mktemp -d)
game=""
cleanup() {
  if [ -n "$game" ] && kill -0 "$game" 2>/dev/null; then kill -KILL "$game" 2>/dev/null || true; fi
  kill "$xvfb" 2>/dev/null || true
  rm -rf "$data" "$player"
}
trap cleanup EXIT

wait_xvfb

# start_game LOG ARGS...: runs the game in the background; sets $game and $window.
start_game() {
  local log=$1; shift
  dotnet "$dll" --data-dir "$data" "$@" >"$log" 2>&1 &
  game=$!
  window=""
  for _ in $(seq 120); do
    window=$(xdotool search --pid "$game" 2>/dev/null | tail -n 1 || true)
    [ -n "$window" ] && break
    kill -0 "$game" 2>/dev/null || { cat "$log" >&2; fail "the game exited before opening a window"; }
    sleep 0.25
  done
  [ -n "$window" ] || fail "no window after 30 s"
}

# wait_exit SECONDS: waits for the game to end by itself; sets $code.
wait_exit() {
  for _ in $(seq $(( $1 * 10 ))); do
    kill -0 "$game" 2>/dev/null || break
    sleep 0.1
  done
  kill -0 "$game" 2>/dev/null && fail "the game did not end within $1 s"
  code=0
  wait "$game" || code=$?
  game=""
}

geometry() { eval "$(xdotool getwindowgeometry --shell "$window")"; }

screenshot() {
  geometry
  import -window root -crop "${WIDTH}x${HEIGHT}+${X}+${Y}" +repage "$1"
  local spread
  spread=$(convert "$1" -colorspace Gray -format '%[fx:standard_deviation]' info:)
  python3 -c "import sys; sys.exit(0 if float('$spread') > 0.02 else 1)" || fail "$1 is blank (spread $spread)"
  note "screenshot $1 (${WIDTH}x${HEIGHT})"
}

check_aspect() {
  geometry
  # 9:16 within a pixel of rounding
  [ $(( WIDTH * 16 - HEIGHT * 9 )) -le 16 ] && [ $(( HEIGHT * 9 - WIDTH * 16 )) -le 16 ] ||
    fail "window is ${WIDTH}x${HEIGHT}, not 9:16"
}

# press NAME DUMP: presses the middle of a button listed in a --ui-dump file, holding it for a few frames.
press() {
  local rect=""
  for _ in $(seq 50); do
    rect=$(python3 -c "import json,sys; r=json.load(open('$2')).get('$1'); print(*r) if r else sys.exit(1)" 2>/dev/null || true)
    [ -n "$rect" ] && break
    sleep 0.1
  done
  [ -n "$rect" ] || fail "button $1 is not in $2"
  set -- $rect
  xdotool mousemove --window "$window" $(( $1 + $3 / 2 )) $(( $2 + $4 / 2 ))
  sleep 0.1
  xdotool mousedown 1
  sleep 0.1
  xdotool mouseup 1
}

close_window() {
  if command -v python3 >/dev/null; then python3 "$here/close-window.py" "$window"
  else kill -TERM "$game"; fi
}

note "1/4 the game: open, look, close"
# the consent question is answered in part 3 by clicking; here the option answers it
start_game "$out/game.log" --consent yes
check_aspect
sleep 3
screenshot "$out/game.png"
close_window
wait_exit 20
[ "$code" -eq 0 ] || { cat "$out/game.log" >&2; fail "the game exited with $code after the close button"; }
[ -s "$data/Save.json" ] || fail "no Save.json in the data folder after closing"
note "Save.json written ($(wc -c <"$data/Save.json") bytes)"

note "2/4 the sample: Escape, resize, press Quit"
start_game "$out/sample.log" --sample --ui-dump "$data/ui.json"
sleep 2
xdotool windowfocus "$window" 2>/dev/null || true
xdotool key Escape
sleep 0.5
kill -0 "$game" 2>/dev/null || fail "Escape closed the window"
xdotool windowsize "$window" 700 900
sleep 1
check_aspect
screenshot "$out/sample-resized.png"
sleep 0.5 # the button dump follows the new size within a quarter of a second
press bttnQuit "$data/ui.json"
wait_exit 10
[ "$code" -eq 0 ] || { cat "$out/sample.log" >&2; fail "the sample exited with $code after Quit"; }

# absent NAME DUMP: true when no pressable button called NAME is listed in a --ui-dump file.
absent() { python3 -c "import json,sys; sys.exit(0 if '$1' not in json.load(open('$2')) else 1)"; }

# listed NAME DUMP: waits up to 5 s for a pressable button called NAME in a --ui-dump file.
listed() {
  for _ in $(seq 50); do
    python3 -c "import json,sys; sys.exit(0 if '$1' in json.load(open('$2')) else 1)" 2>/dev/null && return 0
    sleep 0.1
  done
  return 1
}

note "3/4 a first start: consent, a name, the shop tile, the reveal, quit from the menu"
data=$player
start_game "$out/box.log" --ui-dump "$player/ui.json"
sleep 2
xdotool windowfocus "$window" 2>/dev/null || true
listed No "$player/ui.json" || fail "a fresh data folder does not show the consent question"
absent BoxButton "$player/ui.json" || fail "a fresh data folder went to the menu without the consent question"
screenshot "$out/consent.png"
press Yes "$player/ui.json"
sleep 0.5
screenshot "$out/consent-yes.png"
press Close "$player/ui.json"
sleep 2
python3 -c "import json; p=json.load(open('$player/prefs.json')); assert p.get('result_gdpr') == 1 and p.get('result_gdpr_sdk') == 1, p" ||
  fail "the consent answer is not in prefs.json"
# the welcome panel's field has the keyboard from the start
xdotool type --window "$window" "Ada Box"
sleep 0.3
screenshot "$out/name-panel.png"
press Confirm "$player/ui.json"
sleep 1
press BoxButton "$player/ui.json"
sleep 1
press BoxTile0 "$player/ui.json"
sleep 1.5
screenshot "$out/box-reveal.png"
# every step of a small box, then a few spare presses that the main menu ignores
for _ in $(seq 14); do xdotool key --window "$window" space; sleep 0.7; done
screenshot "$out/box-back-home.png"
xdotool key --window "$window" Escape
sleep 0.7
press Yes "$player/ui.json"
wait_exit 20
[ "$code" -eq 0 ] || { cat "$out/box.log" >&2; fail "the game exited with $code after Yes"; }
python3 - "$player/Save.json" <<'PY' || fail "the save does not show the opened box"
import json, sys
save = json.load(open(sys.argv[1]))
assert save["PlayerName"] == "Ada Box" and save["version"] == 2, (save["PlayerName"], save["version"])
assert save["AllBox"] == 1 and save["Box"] == 1, (save["AllBox"], save["Box"])
assert save["Coins"] > 0 and save["CollectCoins"] >= save["Coins"], (save["Coins"], save["CollectCoins"])
PY
note "Save.json counts the box: $(python3 -c "import json; s=json.load(open('$player/Save.json')); print('AllBox', s['AllBox'], 'Coins', s['Coins'])")"

note "3/4 second start: straight to the menu"
rm -f "$player/ui.json"
start_game "$out/second.log" --ui-dump "$player/ui.json"
sleep 3
listed BoxButton "$player/ui.json" || fail "the second start did not reach the menu"
absent Close "$player/ui.json" && absent No "$player/ui.json" || fail "the second start asked the consent question again"
screenshot "$out/second-start.png"
close_window
wait_exit 20
[ "$code" -eq 0 ] || { cat "$out/second.log" >&2; fail "the game exited with $code after the close button"; }

note "then every way the game can end: signals, a lost display, a second copy, kill -9 (endings.sh)"
bash "$here/endings.sh" || fail "tests/e2e/endings.sh failed"

note "4/4 every screen as a player sees it: 360 and 1080 wide, in English and Russian (screens.sh)"
# kept in $E2E_OUT/screens/<width>-<language> for a reader to look at
E2E_OUT=$out bash "$here/screens.sh" || fail "tests/e2e/screens.sh failed"

note "passed"
