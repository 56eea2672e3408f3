# Sourced by the window tests; each needs fail() from the caller.
# start_xvfb FIRST LAST SCREEN: a private Xvfb on the first free display number from FIRST to LAST
# with one screen of SCREEN (e.g. 1280x1024x24); sets $display and $xvfb (its process), exports DISPLAY.
start_xvfb() {
  local n
  display=""
  for n in $(seq "$1" "$2"); do
    stale_display "$n" && rm -f "/tmp/.X$n-lock" "/tmp/.X11-unix/X$n" 2>/dev/null
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
  done
  [ -n "$display" ] || fail "no free X display number"
  Xvfb "$display" -screen 0 "$3" -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=$display
}

# stale_display N: display N's lock names a server that is gone (one killed before it could tidy up);
# such leftovers pile up in a shared /tmp and would use up the range
stale_display() {
  local pid
  [ -e "/tmp/.X$1-lock" ] || return 1
  pid=$(tr -dc '0-9' < "/tmp/.X$1-lock" 2>/dev/null)
  [ -n "$pid" ] && ! kill -0 "$pid" 2>/dev/null
}

# wait_xvfb: until the server answers (called once the caller's cleanup trap can stop it)
wait_xvfb() {
  for _ in $(seq 50); do xdotool getdisplaygeometry >/dev/null 2>&1 && return; sleep 0.1; done
  fail "Xvfb did not start on $display"
}
