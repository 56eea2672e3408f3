# Sourced by the window tests; both need fail() from the caller.
# start_xvfb FIRST LAST SCREEN: a private Xvfb on the first free display number from FIRST to LAST
# with one screen of SCREEN (e.g. 1280x1024x24); sets $display and $xvfb (its process), exports DISPLAY.
start_xvfb() {
  local n
  display=""
  for n in $(seq "$1" "$2"); do
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
  done
  [ -n "$display" ] || fail "no free X display number"
  Xvfb "$display" -screen 0 "$3" -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=$display
}

# wait_xvfb: until the server answers (called once the caller's cleanup trap can stop it)
wait_xvfb() {
  for _ in $(seq 50); do xdotool getdisplaygeometry >/dev/null 2>&1 && return; sleep 0.1; done
  fail "Xvfb did not start on $display"
}
