#!/usr/bin/env bash
# Every screen a player can reach, as a player reaches it, for a reader to look at: the real window
# under Xvfb at 360 and 1080 wide, in English and in Russian. Each set starts from a new data folder
# (the consent question, its answer, the welcome panel), then plays on a save with coins, owned,
# upgraded and locked fighters: the menus, every pop-up they open, both mini games, a box's reveal
# and its summary, an advert and the quit question.
# Screenshots land in $E2E_OUT/screens/<width>-<language>/NN-name.png (default: a new temporary folder).
# Needs Xvfb, xdotool, ImageMagick, python3. Run by smoke.sh; it can run on its own.
# E2E_SCREEN_SETS picks the sets, e.g. "360:ru 1080:en" (default: all four).
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out=${E2E_OUT:-$(mktemp -d "${TMPDIR:-/tmp}/skirvbox-e2e.XXXXXX")}
dll=$root/src/SkirvBox/bin/Debug/net10.0/SkirvBox.dll
sets=${E2E_SCREEN_SETS:-360:en 360:ru 1080:en 1080:ru}

fail() { echo "e2e screens: FAIL: $*" >&2; exit 1; }
note() { echo "e2e screens: $*"; }

[ -e "$dll" ] || dotnet build "$root/src/SkirvBox/SkirvBox.csproj" -nologo -v q -clp:ErrorsOnly

# tall enough for the 1080 x 1920 window
. "$here/xvfb.sh"
start_xvfb 300 400 1200x2000x24

data=""
game=""
cleanup() {
  if [ -n "$game" ] && kill -0 "$game" 2>/dev/null; then kill -KILL "$game" 2>/dev/null || true; fi
  kill "$xvfb" 2>/dev/null || true
  [ -z "$data" ] || rm -rf "$data"
}
trap cleanup EXIT

wait_xvfb

start_game() {
  local log=$1; shift
  rm -f "$data/ui.json"
  dotnet "$dll" --data-dir "$data" --ui-dump "$data/ui.json" "$@" >"$log" 2>&1 &
  game=$!
  window=""
  for _ in $(seq 120); do
    window=$(xdotool search --pid "$game" 2>/dev/null | tail -n 1 || true)
    [ -n "$window" ] && break
    kill -0 "$game" 2>/dev/null || { cat "$log" >&2; fail "the game exited before opening a window"; }
    sleep 0.25
  done
  [ -n "$window" ] || fail "no window after 30 s"
  xdotool windowfocus "$window" 2>/dev/null || true
}

stop_game() {
  python3 "$here/close-window.py" "$window"
  for _ in $(seq 200); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
  kill -0 "$game" 2>/dev/null && fail "the game did not end within 20 s of its close button"
  local code=0
  wait "$game" || code=$?
  game=""
  [ "$code" -eq 0 ] || fail "the game exited with $code after the close button"
}

# listed NAME [SECONDS]: waits up to SECONDS (default 5) for a pressable button called NAME.
listed() {
  for _ in $(seq $(( ${2:-5} * 10 ))); do
    python3 -c "import json,sys; sys.exit(0 if '$1' in json.load(open('$data/ui.json')) else 1)" 2>/dev/null && return 0
    sleep 0.1
  done
  return 1
}

# press NAME: presses the middle of a listed button, holding it for a few frames.
press() {
  listed "$1" || fail "button $1 is not on screen ($shot_dir)"
  set -- $(python3 -c "import json; print(*json.load(open('$data/ui.json'))['$1'])")
  xdotool mousemove --window "$window" $(( $1 + $3 / 2 )) $(( $2 + $4 / 2 ))
  sleep 0.1
  xdotool mousedown 1
  sleep 0.1
  xdotool mouseup 1
}

# first_listed PREFIX MIN: the first listed button PREFIX<n> with n at least MIN.
first_listed() {
  python3 -c "
import json, re
for name in json.load(open('$data/ui.json')):
    m = re.fullmatch(r'$1(\d+)', name)
    if m and int(m.group(1)) >= $2: print(name); break"
}

key() { xdotool key --window "$window" "$1"; }

shot_no=0
shot() {
  shot_no=$((shot_no + 1))
  local file
  file=$(printf '%s/%02d-%s.png' "$shot_dir" "$shot_no" "$1")
  eval "$(xdotool getwindowgeometry --shell "$window")"
  import -window root -crop "${WIDTH}x${HEIGHT}+${X}+${Y}" +repage "$file"
  [ "$WIDTH" -eq "$width" ] || fail "$file is $WIDTH wide, not $width"
  local spread
  spread=$(convert "$file" -colorspace Gray -format '%[fx:standard_deviation]' info:)
  python3 -c "import sys; sys.exit(0 if float('$spread') > 0.02 else 1)" || fail "$file is blank (spread $spread)"
}

# A player some way in: coins, gems and tickets, eight fighters (one at POWER 10, one ready to
# upgrade), boxes opened and currency collected.
grow_save() {
  python3 - "$data/Save.json" <<'PY'
import json, sys
path = sys.argv[1]
save = json.load(open(path))
save.update(Coins=123456, Gems=4321, Tickets=40, AllBox=1234, Box=1000, BigBox=200, MegaBox=34,
            CollectCoins=1234567, CollectGems=98765)
for i in range(8):
    save["skirvers"][i]["Unlocked"] = True
save["skirvers"][1]["level"] = [1] * 8 + [0]
save["skirvers"][1]["StarPowers"] = [1, 0]
save["bPoints"][0] = 500
save["bPoints"][1] = 1410
save["bPoints"][2] = 25
# the form the game writes, so the start takes it as it is
json.dump(save, open(path, "w"), separators=(",", ":"))
PY
}

one_set() {
  width=$1 lang=$2
  shot_dir=$out/screens/$width-$lang
  shot_no=0
  mkdir -p "$shot_dir"
  data=$(mktemp -d)
  note "$width wide, $lang"

  start_game "$shot_dir/first.log" --width "$width" --lang "$lang"
  listed No || fail "a new data folder does not show the consent question"
  sleep 0.5
  shot consent
  press Yes; sleep 0.6
  shot consent-agreed
  press Close; sleep 2
  shot welcome
  xdotool type --window "$window" "Ada Box"
  sleep 0.3
  shot welcome-typed
  press Confirm; sleep 1
  stop_game

  grow_save
  start_game "$shot_dir/play.log" --width "$width" --lang "$lang"
  listed BoxButton || fail "the second start did not reach the menu"
  sleep 1.5
  shot home
  press Info; sleep 0.8
  shot game-info
  key Escape; sleep 0.6
  press FreeOffers; sleep 0.8
  shot free-rewards
  key Escape; sleep 0.6

  press Fighters; sleep 1
  shot fighters
  press SortButton; sleep 0.6
  shot fighters-sorted
  press Card_skirver_1; sleep 1
  shot fighter-power10
  press Back; sleep 0.7
  press Card_skirver_0; sleep 1
  shot fighter-ready
  press UpgradeButton; sleep 0.3
  shot fighter-upgrading
  sleep 1
  shot fighter-upgraded
  press Back; sleep 0.7
  local locked
  locked=$(first_listed Card_skirver_ 8)
  [ -n "$locked" ] || fail "no locked fighter's card on screen"
  press "$locked"; sleep 1
  shot fighter-locked
  press Back; sleep 0.7
  press Back; sleep 0.7

  press BoxButton; sleep 1
  shot shop
  press Odds#2; sleep 1
  shot odds
  key Escape; sleep 0.6
  press PackGems0; sleep 0.8
  shot purchase
  key Escape; sleep 0.6
  press TabCoins; sleep 0.5
  shot shop-coins
  press FreeRewards; sleep 0.8
  shot shop-free-rewards
  key Escape; sleep 0.6
  press LinkHistory; sleep 1
  shot history
  press Back; sleep 0.7
  press Back; sleep 0.7

  press Settings; sleep 1
  shot settings
  press Language; sleep 0.8
  shot language
  key Escape; sleep 0.6
  press Erase; sleep 0.8
  shot erase
  press EraseNo; sleep 0.6
  press Back; sleep 0.7

  press Profile; sleep 1.5
  shot profile
  press IconButton; sleep 1
  shot icons
  press Back; sleep 0.7
  press Back; sleep 0.7

  press Achievements; sleep 1
  shot achievements
  press Back; sleep 0.7

  press GameCard; sleep 1
  shot games
  press Choose; sleep 0.8
  press Play; sleep 1.5
  shot tap-game
  sleep 15
  shot tap-summary
  press Close; sleep 1
  press GameCard; sleep 1
  press Choose#2; sleep 0.8
  shot home-roulette
  press Play; sleep 1.5
  shot roulette
  # the row slows to a stop, then its prize is revealed
  listed SkipButton 20 || fail "the roulette showed no prize"
  sleep 0.8
  shot roulette-prize
  for _ in $(seq 4); do key space; sleep 0.7; done

  press BoxButton; sleep 1
  press BoxTile0; sleep 1.5
  shot reveal
  key space; sleep 1
  shot reveal-next
  press SkipAll; sleep 1.5
  shot summary
  key Escape; sleep 0.8
  listed BoxButton || { key space; sleep 0.8; }

  press FreeGems; sleep 1.2
  shot advert
  # an advert is closed only by its own cross
  press Close; sleep 0.8

  key Escape; sleep 0.7
  shot quit
  press No; sleep 0.5
  stop_game
  rm -rf "$data"
  data=""
  note "$width-$lang: $shot_no screens"
}

for s in $sets; do one_set "${s%%:*}" "${s##*:}"; done
note "screens in $out/screens"
