#!/usr/bin/env bash
# The game's music, effects and spoken colour names, made with sox and espeak-ng.
# Usage: sounds.sh OUT_DIR WORK_DIR   (OUT_DIR is the SoundManager folder; WORK_DIR is scratch space)
# sox -R (repeatable) fixes its noise seed and the OGG stream serial, so the same recipes give the same bytes.
set -euo pipefail
mkdir -p "$1/Music" "$1/Sounds"
out="$(cd "$1" && pwd)"
cd "$2"

sox_r() { sox -R "$@"; }

# --- Spoken colour names: a friendly voice, silence trimmed from both ends, a little padding.
for word in Green Red Pink Blue Yellow Violet Black Brown; do
  espeak-ng -v en-us+f3 -s 140 -p 60 -w "voice.wav" "$word"
  sox_r voice.wav -r 44100 -c 1 "$out/Sounds/${word^^}.ogg" \
    silence 1 0.005 0.1% reverse silence 1 0.005 0.1% reverse pad 0.05 0.05
done

# --- Effects.
# A button click: a short bright blip that dies away at once.
sox_r -n -r 44100 -c 1 "$out/Sounds/sound_Click.ogg" synth 0.06 sine 1400:900 fade q 0.002 0.06 0.05 vol 0.6 pad 0.005 0.01

# A crayon on paper: filtered noise pulsing with the strokes, soft in and out.
sox_r -n -r 44100 -c 1 "$out/Sounds/sound_PencilDraw.ogg" \
  synth 1.3 pinknoise highpass 1800 lowpass 6500 tremolo 7 70 fade q 0.05 1.3 0.2 vol 1.6

# A playful bark: two short falling yaps, the second higher.
sox_r -n -r 44100 -c 1 bark1.wav synth 0.13 sawtooth 620:360 lowpass 1800 overdrive 8 fade q 0.005 0.13 0.06 vol 0.5
sox_r -n -r 44100 -c 1 bark2.wav synth 0.15 sawtooth 760:420 lowpass 2000 overdrive 8 fade q 0.005 0.15 0.07 vol 0.5
sox_r -n -r 44100 -c 1 gap.wav trim 0 0.09
sox_r bark1.wav gap.wav bark2.wav "$out/Sounds/sound_Dog2.ogg" pad 0.02 0.05

# A butterfly: soft low noise fluttering quickly, swelling and fading.
sox_r -n -r 44100 -c 1 "$out/Sounds/sound_Butterfly.ogg" \
  synth 0.9 brownnoise lowpass 900 tremolo 16 95 fade h 0.2 0.9 0.35 vol 0.6

# A dragonfly: a buzzing hum with a fast wing beat.
sox_r -n -r 44100 -c 1 "$out/Sounds/sound_Dragonfly.ogg" \
  synth 1.2 sawtooth 150 synth 1.2 sine amod 34 lowpass 1400 fade q 0.08 1.2 0.3 vol 0.4

# A part coloured: a bright rising arpeggio (C–E–G–C), each note ringing a little into the next.
for n in 3 7 10 15; do
  sox_r -n -r 44100 -c 1 "cheer$n.wav" synth 0.16 triangle "%$n" synth 0.16 sine mix "%$((n + 12))" fade q 0.005 0.16 0.1 vol 0.45
done
sox_r cheer3.wav cheer7.wav cheer10.wav cheer15.wav "$out/Sounds/sound_Cheer.ogg" pad 0.01 0.2 reverb 20

# A tap that sends the character walking: a soft round pop.
sox_r -n -r 44100 -c 1 "$out/Sounds/sound_Tap.ogg" synth 0.09 sine 520:780 fade q 0.004 0.09 0.07 vol 0.5 pad 0.005 0.01

# --- Main menu music: 16 bars of C–G–Am–F at 120 bpm (32 s), a triangle melody in eighths over a soft sine bass.
# Every note fades in and out, and the piece starts and ends on silence, so it loops without a click.
# Notes are semitones from A4 (sox's %n); "r" is a rest.
eighth=0.25
melody=(
  "7 10 15 10 7 10 7 3"      "5 10 14 10 5 10 2 5"     "3 7 12 7 3 7 12 15"     "12 10 8 7 5 7 8 10"
  "7 7 10 10 15 15 10 r"     "5 5 10 10 14 14 10 r"    "12 10 7 3 7 10 12 15"   "15 12 8 12 10 8 5 2"
  "7 10 15 10 7 10 7 3"      "5 10 14 10 5 10 2 5"     "3 7 12 7 3 7 12 15"     "12 10 8 7 5 7 8 10"
  "7 7 10 10 15 15 10 r"     "5 5 10 10 14 14 10 r"    "12 10 7 3 7 10 12 15"   "12 10 8 7 5 2 r r"
)
bass=(-21 -26 -24 -28)

n=0
melody_files=()
for bar in "${melody[@]}"; do
  for note in $bar; do
    file=$(printf 'm%03d.wav' "$n")
    if [ "$note" = r ]; then
      sox_r -n -r 44100 -c 1 "$file" trim 0 "$eighth"
    else
      sox_r -n -r 44100 -c 1 "$file" synth "$eighth" triangle "%$note" fade q 0.01 "$eighth" 0.12 vol 0.3
    fi
    melody_files+=("$file")
    n=$((n + 1))
  done
done
sox_r "${melody_files[@]}" melody.wav

bass_files=()
for bar in $(seq 0 15); do
  root=${bass[$((bar % 4))]}
  for half in 0 1; do
    file=$(printf 'b%02d%d.wav' "$bar" "$half")
    sox_r -n -r 44100 -c 1 "$file" synth 1 sine "%$root" fade q 0.03 1 0.4 vol 0.45
    bass_files+=("$file")
  done
done
sox_r "${bass_files[@]}" bass.wav

sox_r -m -v 1 melody.wav -v 1 bass.wav -r 22050 -c 1 -C 0 "$out/Music/music_mainmenu.ogg"

# A rocket: a rising, wobbling whistle over a rumble that swells and dies away.
sox_r -n -r 44100 -c 1 rocket_tone.wav synth 1.1 sine 280:1100 tremolo 14 35 fade q 0.05 1.1 0.3 vol 0.2
sox_r -n -r 44100 -c 1 rocket_rumble.wav synth 1.1 brownnoise lowpass 1100 fade h 0.25 1.1 0.5 vol 0.32
sox_r -m -v 1 rocket_tone.wav -v 1 rocket_rumble.wav "$out/Sounds/sound_Rocket.ogg" pad 0.02 0.05

# A toy train: two steamy puffs, then a two-note whistle with a little wobble.
sox_r -n -r 44100 -c 1 puff.wav synth 0.15 pinknoise highpass 600 lowpass 3500 fade q 0.01 0.15 0.1 vol 1.3
sox_r -n -r 44100 -c 1 puff_gap.wav trim 0 0.07
sox_r -n -r 44100 -c 1 whistle_low.wav synth 0.55 sine 587 tremolo 6 20 fade q 0.04 0.55 0.2 vol 0.22
sox_r -n -r 44100 -c 1 whistle_high.wav synth 0.55 sine 740 tremolo 6 20 fade q 0.04 0.55 0.2 vol 0.18
sox_r -m -v 1 whistle_low.wav -v 1 whistle_high.wav whistle.wav
sox_r puff.wav puff_gap.wav puff.wav puff_gap.wav whistle.wav "$out/Sounds/sound_Train.ogg" pad 0.02 0.05

# A little car: a soft two-tone horn, beep beep.
sox_r -n -r 44100 -c 1 horn_low.wav synth 0.17 square 392 vol 0.2 lowpass 1500 fade q 0.01 0.17 0.05
sox_r -n -r 44100 -c 1 horn_high.wav synth 0.17 square 494 vol 0.16 lowpass 1500 fade q 0.01 0.17 0.05
sox_r -m -v 1 horn_low.wav -v 1 horn_high.wav beep.wav
sox_r -n -r 44100 -c 1 beep_gap.wav trim 0 0.09
sox_r beep.wav beep_gap.wav beep.wav "$out/Sounds/sound_CarOrTruck.ogg" pad 0.02 0.05

# A sun: a bright chime climbing a major chord, with a little shimmer after it.
for note in 15 19 22 27; do
  sox_r -n -r 44100 -c 1 "sun$note.wav" synth 0.14 triangle "%$note" fade q 0.005 0.14 0.09 vol 0.3
done
sox_r sun15.wav sun19.wav sun22.wav sun27.wav "$out/Sounds/sound_Sun.ogg" pad 0 0.35 reverb 40 50 60

# A moon: two soft falling lullaby notes, gently wavering, with a quiet echo.
sox_r -n -r 44100 -c 1 moon1.wav synth 0.45 sine %10 tremolo 5 20 fade h 0.06 0.45 0.2 vol 0.5
sox_r -n -r 44100 -c 1 moon2.wav synth 0.7 sine %5 tremolo 5 20 fade h 0.06 0.7 0.45 vol 0.5
sox_r moon1.wav moon2.wav "$out/Sounds/sound_Moon.ogg" echo 0.8 0.7 140 0.25 pad 0 0.1

# A flower: a springy rising pop, then a two-note twinkle.
sox_r -n -r 44100 -c 1 bloom.wav synth 0.28 sine 320:880 fade q 0.01 0.28 0.08 vol 0.4
sox_r -n -r 44100 -c 1 twinkle1.wav synth 0.1 triangle %24 fade q 0.005 0.1 0.06 vol 0.25
sox_r -n -r 44100 -c 1 twinkle2.wav synth 0.22 triangle %28 fade q 0.005 0.22 0.16 vol 0.25
sox_r bloom.wav twinkle1.wav twinkle2.wav "$out/Sounds/sound_Flower.ogg" pad 0.02 0.05

# --- More animal voices.
# A cat's meow: a bright buzz that slides up and falls away, through a vowel-like band. The level is lowered before
# each pitch bend, which overshoots a full-scale wave.
sox_r -n -r 44100 -c 1 "$out/Sounds/sound_Cat.ogg" \
  synth 0.7 sawtooth 560 vol 0.4 bend 0.02,500,0.2 0.05,-700,0.4 lowpass 2600 highpass 350 equalizer 1000 300h 6 \
  fade q 0.06 0.7 0.3 vol 0.7 pad 0.02 0.05

# A frog's "rib-bit": two short rising croaks, the second higher and longer.
sox_r -n -r 44100 -c 1 croak1.wav synth 0.14 square 190 vol 0.4 bend 0,300,0.1 tremolo 45 80 lowpass 1400 fade q 0.01 0.14 0.05 vol 0.75
sox_r -n -r 44100 -c 1 croak2.wav synth 0.18 square 250 vol 0.4 bend 0,400,0.12 tremolo 50 85 lowpass 1500 fade q 0.01 0.18 0.07 vol 0.75
sox_r -n -r 44100 -c 1 croakgap.wav trim 0 0.08
sox_r croak1.wav croakgap.wav croak2.wav "$out/Sounds/sound_Frog.ogg" pad 0.02 0.05

# A bee: a soft buzz that swoops up and down as it flies by, with a slow wobble.
sox_r -n -r 44100 -c 1 "$out/Sounds/sound_Bee.ogg" \
  synth 1.1 sawtooth 230 vol 0.3 bend 0.1,300,0.35 0.15,-400,0.4 tremolo 9 35 lowpass 1800 highpass 150 \
  fade q 0.1 1.1 0.3 vol 1.0
