# Sourced by the scripts beside it: taps the main screen's centred pack in the game's window. The pointer comes to
# the pack before it presses, as a hand's does; held for a tenth of a second, as a finger is: the window reads its
# button once a frame.
tap_pack() {
    window=$(xdotool search --name '^Balloons$' | head -n 1)
    xdotool mousemove --window "$window" 640 360
    sleep 0.2
    xdotool mousedown 1
    sleep 0.1
    xdotool mouseup 1
}
