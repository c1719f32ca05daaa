#!/bin/sh
# Synthesises the game's sounds with sox into assets/sounds/.
#
#   btn_click.wav      every button
#   play_tap.wav       a tap on the case picture
#   stage_clear.wav    right answer (clear screen)
#   stage_failure.wav  wrong answer (miss screen)
#   scene_switch.wav   screen switch
#   cancel.wav         cancel / close
#   bgk_music.ogg      background music: a 24 s seamless loop (8 bars of a slow A-minor
#                      "noir" walk at 80 bpm: plucked bass, soft chord pad, vibraphone tune, brushes)
# Everything is original and made from sox's own oscillators; nothing is sampled.
# Short effects are 22.05 kHz mono 16-bit WAV; the music is Ogg Vorbis (falls back to WAV
# when this sox has no Vorbis support).
set -eu
ROOT=$(cd "$(dirname "$0")/.." && pwd)
OUT="$ROOT/assets/sounds"
command -v sox >/dev/null || { echo "sox is needed"; exit 1; }
mkdir -p "$OUT"
TMP=$(mktemp -d)
KEEP=${KEEP_TMP:-}; trap '[ -n "$KEEP" ] || rm -rf "$TMP"' EXIT

R=44100
FX="-r 22050 -c 1 -b 16"

# midi note number -> frequency in Hz
hz() { awk -v n="$1" 'BEGIN { printf "%.3f", 440 * exp((n - 69) / 12 * log(2)) }'; }

# ---------------------------------------------------------------- effects
sox -n $FX "$OUT/btn_click.wav" synth 0.06 sine 1400 sine 2100 remix - fade q 0.002 0.06 0.05 gain -9
sox -n $FX "$OUT/play_tap.wav" synth 0.12 sine 900:420 fade q 0.002 0.12 0.1 gain -6
sox -n $FX "$OUT/cancel.wav" \
  synth 0.09 square 660 gain -14 fade q 0.003 0.09 0.06 lowpass 2500 : \
  synth 0.13 square 440 gain -14 fade q 0.003 0.13 0.1 lowpass 2500
sox -n $FX "$OUT/scene_switch.wav" synth 0.38 pinknoise fade h 0.12 0.38 0.24 \
  sinc 500-4000 gain -8 tremolo 6 30

# right answer: a bright rising arpeggio and a held chord
i=0
for n in 72 76 79; do
  f=$(hz $n)
  sox -n -r $R -c 1 "$TMP/c$i.wav" synth 0.11 pluck "$f" fade q 0.002 0.11 0.03
  i=$((i + 1))
done
sox -n -r $R -c 1 "$TMP/c3.wav" synth 0.9 pluck "$(hz 84)" pluck "$(hz 79)" pluck "$(hz 76)" remix - fade q 0.002 0.9 0.6
sox "$TMP/c0.wav" "$TMP/c1.wav" "$TMP/c2.wav" "$TMP/c3.wav" "$TMP/clear.wav"
sox "$TMP/clear.wav" $FX "$OUT/stage_clear.wav" norm -3 reverb 20 50 40 remix - gain -2

# wrong answer: two sagging notes with a wobble
sox -n -r $R -c 1 "$TMP/f0.wav" synth 0.32 triangle "$(hz 67)" gain -4 fade q 0.01 0.32 0.08
sox -n -r $R -c 1 "$TMP/f1.wav" synth 0.7 triangle "$(hz 63)":"$(hz 61)" gain -4 fade q 0.01 0.7 0.35 tremolo 7 40
sox "$TMP/f0.wav" "$TMP/f1.wav" "$TMP/fail.wav"
sox "$TMP/fail.wav" $FX "$OUT/stage_failure.wav" lowpass 1800 norm -4

# ---------------------------------------------------------------- background music
BEAT=0.75            # 80 bpm; 0.75 s is a whole number of samples at 44.1 kHz
BAR=3                # 4 beats
# walking bass, one note a beat (Am Am Dm Dm F E7 Am E7)
BASS="45 48 52 48  45 40 43 44  50 53 57 53  50 45 48 49  41 45 48 45  40 44 47 50  45 48 52 55  52 50 47 44"
# tune, one note a beat, 0 = rest
TUNE="76 0 72 74  76 0 0 0  77 0 74 76  77 0 0 69  72 0 69 72  71 0 68 0  69 72 76 0  74 0 71 0"
# chord pad per bar
CHORDS="57,60,64 57,60,64 57,62,65 57,62,65 57,60,65 56,62,64 57,60,64 56,62,64"

k=0
for n in $BASS; do
  sox -n -r $R -c 1 "$TMP/bs_$(printf %03d $k).wav" synth $BEAT pluck "$(hz $n)" gain -3 fade q 0.005 $BEAT 0.25 lowpass 900
  k=$((k + 1))
done
k=0
for n in $TUNE; do
  f="$TMP/tn_$(printf %03d $k).wav"
  if [ "$n" = 0 ]; then
    sox -n -r $R -c 1 "$f" trim 0 $BEAT
  else
    sox -n -r $R -c 1 "$f" synth $BEAT sine "$(hz $n)" sine "$(hz $((n + 12)))" remix 1v0.8,2v0.2 fade l 0.004 $BEAT 0.6 tremolo 5 25
  fi
  k=$((k + 1))
done
k=0
for c in $CHORDS; do
  set -- $(echo "$c" | tr ',' ' ')
  sox -n -r $R -c 1 "$TMP/pd_$(printf %03d $k).wav" synth $BAR triangle "$(hz $1)" triangle "$(hz $2)" triangle "$(hz $3)" \
    remix - gain -3 fade h 0.4 $BAR 0.6 lowpass 1200
  k=$((k + 1))
done
# brushes on beats 2 and 4
sox -n -r $R -c 1 "$TMP/rest.wav" trim 0 $BEAT
sox -n -r $R -c 1 "$TMP/brush.wav" synth $BEAT whitenoise gain -16 fade q 0.004 0.16 0.14 highpass 3500 pad 0 0.6 trim 0 $BEAT
: > "$TMP/brushes.lst"
for bar in 1 2 3 4 5 6 7 8; do
  for beat in rest brush rest brush; do printf '%s\n' "$TMP/$beat.wav" >> "$TMP/brushes.lst"; done
done

sox "$TMP"/bs_*.wav "$TMP/bass.wav"
sox "$TMP"/tn_*.wav "$TMP/tune.wav"
sox "$TMP"/pd_*.wav "$TMP/pad.wav"
sox $(cat "$TMP/brushes.lst") "$TMP/brushes.wav"
sox -m -v 0.9 "$TMP/bass.wav" -v 0.35 "$TMP/pad.wav" -v 0.45 "$TMP/tune.wav" -v 0.5 "$TMP/brushes.wav" "$TMP/mix.wav" norm -4
rm -f "$OUT/bgk_music.ogg" "$OUT/bgk_music.wav"
if sox -h 2>/dev/null | grep -q vorbis; then
  sox "$TMP/mix.wav" -r 22050 -c 1 -C 2 "$OUT/bgk_music.ogg"
else
  sox "$TMP/mix.wav" -r 22050 -c 1 -b 16 "$OUT/bgk_music.wav"
fi

for f in "$OUT"/*; do
  printf '%-20s %6s bytes  %ss\n' "$(basename "$f")" "$(wc -c < "$f" | tr -d ' ')" "$(soxi -D "$f")"
done
