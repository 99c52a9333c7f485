"""Notation, and the loops that parts are laid into."""

import math

from synth import RATE, Signal, frames, mix, pitch, reverb

# 95 beats a minute, which is MusicController's beat. A bar is a whole number of samples, so that loops of any number
# of bars stay in step for ever.
BAR_FRAMES = 121263
BEAT = BAR_FRAMES / RATE / 4


def read(tune):
    """Yields (beat, frequency, beats) from words such as `D5:1.5`. The length is 1 unless given; `-` rests."""
    beat = 0
    for word in tune.split():
        if word == "|":
            assert beat % 4 == 0, f"A bar ends on beat {beat}: {tune}"
            continue
        notes, _, length = word.partition(":")
        beats = float(length or 1)
        if notes != "-":
            yield from ((beat, pitch(note), beats) for note in notes.split("+"))
        beat += beats


def play(voice, tune, beat=BEAT, hold=0):
    """A short phrase. Each note rings on for `hold` seconds beyond its length."""
    return mix(voice(frequency, beats * beat + hold).after(at * beat) for at, frequency, beats in read(tune))


class Loop:
    """A stereo piece in which whatever rings past the end is heard at the beginning, so that it has no seam."""

    def __init__(self, bars):
        self.bars = bars
        self.sides = [[0.0] * (bars * BAR_FRAMES) for _ in range(2)]

    def put(self, sound, beat, gain, pan=0):
        angle = (pan + 1) * math.pi / 4
        for side, share in zip(self.sides, (math.cos(angle), math.sin(angle))):
            _add_around(side, sound, frames(beat * BEAT), gain * share)

    def melody(self, voice, tune, gain, pan=0, hold=0, bar=0):
        for beat, frequency, beats in read(tune):
            self.put(voice(frequency, beats * BEAT + hold), bar * 4 + beat, gain, pan)

    def arpeggio(self, voice, chords, pattern, seconds, gain, pan=0):
        """A chord to the bar. The pattern divides the bar evenly, and its digits choose the chord's notes."""
        for bar, chord in enumerate(chords):
            for beat, mark in _steps(pattern):
                accent = 1 if beat % 2 == 0 else 0.8 if beat % 1 == 0 else 0.65
                self.put(voice(pitch(chord.split()[int(mark)]), seconds), bar * 4 + beat, gain * accent, pan)

    def rhythm(self, sound, pattern, gain, pan=0, bars=None):
        """`X` is a strong stroke and `x` a light one."""
        for bar in bars or range(self.bars):
            for beat, mark in _steps(pattern):
                self.put(sound, bar * 4 + beat, gain * (1 if mark == "X" else 0.5), pan)

    def in_hall(self, wet, seconds=1.7):
        for index, side in enumerate(self.sides):
            _add_around(side, reverb(Signal(side), seconds, index), 0, wet)
        return [Signal(side) for side in self.sides]


def _steps(pattern):
    return [(4 * i / len(pattern), mark) for i, mark in enumerate(pattern) if mark != "."]


def _add_around(track, sound, start, gain):
    while sound:
        count = min(len(sound), len(track) - start)
        track[start : start + count] = [a + b * gain for a, b in zip(track[start : start + count], sound)]
        sound, start = sound[count:], 0
