# Sourced by the checks that play the published game on an X display. The caller sets `game` (the executable) and `scratch`
# (a folder of its own, holding the data folder and the game's output), and may set `game_environment` (NAME=VALUE words).
# Every waiting function gives up on its own; `fail` ends the check with the game's output.
pid= window=
game_environment=()

fail() {
  echo "FAILED: $1" >&2
  cat "$scratch/output" >&2 2>/dev/null || true
  exit 1
}

# within SECONDS COMMAND...: waits for the command to succeed.
within() {
  local deadline=$((SECONDS + $1))
  until "${@:2}"; do
    ((SECONDS < deadline)) || return 1
    sleep 0.2
  done
}

has_exited() { ! kill -0 "$pid" 2>/dev/null; }

# A blank or single-coloured window has a handful of colours; anything drawn with soft edges has hundreds.
has_picture() {
  local colours
  has_exited && fail "the game stopped by itself"
  window=$(xdotool search --onlyvisible --name '^Tessaly$' 2>/dev/null) || return 1
  colours=$(import -window "$window" -format %k info: 2>/dev/null) || return 1
  ((colours > 200))
}

has_reported() { grep -qs "\"$1\"" "$scratch/data/services/analytics.jsonl"; }

# click_colour COLOUR MIN_WIDTH [CROP]: clicks the middle of the box around everything in that colour, within CROP
# (WxH+X+Y) of the window if given, if the box is at least MIN_WIDTH pixels wide.
click_colour() {
  local box='^([0-9]+)x([0-9]+)\+([0-9]+)\+([0-9]+)$' found crop=(+repage)
  has_exited && fail "the game stopped by itself"
  [[ -z ${3:-} ]] || crop=(-crop "$3" +repage)
  import -window "$window" "$scratch/screen.miff" 2>/dev/null || return 1
  found=$(convert "$scratch/screen.miff" "${crop[@]}" -fuzz 6% -fill black +opaque "$1" -format %@ info: 2>/dev/null) || return 1
  [[ $found =~ $box ]] && ((BASH_REMATCH[1] >= $2)) || return 1
  local left=0 top=0
  [[ -z ${3:-} ]] || { left=$(cut -d+ -f2 <<<"$3"); top=$(cut -d+ -f3 <<<"$3"); }
  xdotool mousemove --window "$window" \
    $((left + BASH_REMATCH[3] + BASH_REMATCH[1] / 2)) $((top + BASH_REMATCH[4] + BASH_REMATCH[2] / 2)) click 1
}

tap() { xdotool mousemove --window "$window" "$1" "$2" click 1; }

# drag X1 Y1 X2 Y2: past the dead zone, and on to the end in steps that the game sees as one movement each.
drag() {
  local x
  has_exited && fail "the game stopped by itself"
  xdotool mousemove --window "$window" "$1" "$2" mousedown 1
  for x in $(seq "$1" $((($3 - $1) / 4)) "$3") "$3"; do
    xdotool sleep 0.1 mousemove --window "$window" "$x" "$4"
  done
  xdotool sleep 0.1 mouseup 1
}

# The game ignores the pointer while things move, so the click is repeated until it has had its effect.
accept_policy() {
  grep -qs '"privacy_policy_accepted": 1' "$scratch/data/preferences.json" && return
  # The button is the only thing on the screen in the colour of a main action.
  click_colour '#35B863' 100
  return 1
}

start() {
  # A script's background jobs ignore SIGINT unless told otherwise.
  env --default-signal=INT "${game_environment[@]}" "$game" --data-dir "$scratch/data" --size 450x800 --seed 1 \
    >"$scratch/output" 2>&1 &
  pid=$!
  within 120 has_picture || fail "no picture appeared"
  echo "ok: the window shows a picture"
}

start_tutorial() {
  within 120 accept_policy || fail "the policy could not be accepted"
  within 120 has_reported tutorial_main_start || fail "the tutorial did not start"
  echo "ok: a click accepts the policy, and the tutorial starts"
}

# refuses WHAT PATTERN COMMAND...: the command must fail at once with a single line on standard error that matches. Read by a
# program, the line comes in no message box, which would wait for a click.
refuses() {
  local message status=0
  message=$(timeout 60 "${@:3}" 2>&1 >/dev/null) || status=$?
  ((status != 0)) || fail "$1 was accepted"
  ((status != 124)) || fail "$1 waited, maybe on a message box"
  [[ $message == *"$2"* && $message != *$'\n'* ]] || fail "$1 gave: $message"
  echo "ok: $1: $message"
}

# The dialog window named Tessaly. Its name is UTF-8 text, which xdotool's search does not read.
message_box() {
  local window
  for window in $(xwininfo -root -children | awk '/^ +0x[0-9a-f]+ "Tessaly":/ { print $1 }'); do
    xprop -id "$window" _NET_WM_WINDOW_TYPE | grep -q _NET_WM_WINDOW_TYPE_DIALOG && echo "$window" && return
  done
  return 1
}

# refuses_in_box WHAT PATTERN COMMAND...: started as from the desktop, with its error output going to a file that nobody
# reads, the command must show its one line in a message box too, and fail once the box is closed.
refuses_in_box() {
  local box status=0
  "${@:3}" >/dev/null 2>"$scratch/refusal" &
  pid=$!
  within 60 eval 'box=$(message_box) || has_exited' || fail "$1 neither ended nor showed a message box"
  [[ -n $box ]] || fail "$1 ended with no message box"
  [[ $(<"$scratch/refusal") == *"$2"* ]] || fail "$1 wrote: $(<"$scratch/refusal")"
  xdotool key --window "$box" Return 2>/dev/null
  within 10 has_exited || fail "$1 did not end when its message box was closed"
  wait "$pid" || status=$?
  pid=
  ((status != 0)) || fail "$1 was accepted"
  echo "ok: $1, in a message box: $(<"$scratch/refusal")"
}
