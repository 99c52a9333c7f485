"""A small synthesiser. Times are in seconds, pitches in hertz, and the same call always gives the same samples."""

import math
import random
from itertools import accumulate, repeat, zip_longest

RATE = 48000
TABLE_SIZE = 8192


def frames(seconds):
    return round(seconds * RATE)


def decibels(level):
    return 10 ** (level / 20)


def pitch(note):
    """The frequency of a note such as A4, F#5 or Bb2."""
    semitone = "C D EF G A B".index(note[0]) + {"#": 1, "b": -1, "": 0}[note[1:-1]]
    return 440 * 2 ** (int(note[-1]) - 4 + (semitone - 9) / 12)


class Signal(list):
    """Samples of one channel: a sound, or a curve that shapes one. `+` mixes, and `*` scales by a number or a curve."""

    def __add__(self, other):
        return Signal([a + b for a, b in zip_longest(self, other, fillvalue=0.0)])

    def __mul__(self, gain):
        return Signal([a * b for a, b in zip(self, _each(gain))])

    __iadd__, __imul__ = __add__, __mul__

    def after(self, seconds):
        return Signal([0.0] * frames(seconds) + list(self))

    def faded(self, attack, release):
        """Eases both ends to silence, since a step there is heard as a click."""
        result = Signal(self)
        for length, first, step in ((frames(attack), 0, 1), (frames(release), -1, -1)):
            length = min(length, len(self))
            for i in range(length):
                result[first + step * i] *= 0.5 - 0.5 * math.cos(math.pi * i / length)
        return result

    def struck(self, decay, attack=0.002):
        """Rises quickly, then falls to a third in every `decay` seconds."""
        shaped = Signal([x * math.exp(-i / (decay * RATE)) for i, x in enumerate(self)])
        return shaped.faded(attack, len(self) / RATE / 4)

    def driven(self, amount):
        """Rounds the peaks off, which adds body."""
        return Signal([math.tanh(x * amount) / math.tanh(amount) for x in self])

    def low(self, cutoff, resonance=0.7):
        return self._filtered(cutoff, resonance, low=1)

    def band(self, centre, resonance=1.5):
        return self._filtered(centre, resonance, band=1 / resonance)

    def high(self, cutoff, resonance=0.7):
        return self._filtered(cutoff, resonance, high=1)

    def _filtered(self, cutoff, resonance, low=0, band=0, high=0):
        """A state-variable filter, which stays stable however fast a curve moves its cutoff."""
        result, damping, first, second = Signal(), 1 / resonance, 0.0, 0.0
        for x, frequency in zip(self, _each(cutoff)):
            g = math.tan(math.pi * frequency / RATE)
            middle = (first + g * (x - second)) / (1 + g * (g + damping))
            bottom = second + g * middle
            first, second = 2 * middle - first, 2 * bottom - second
            result.append(low * bottom + band * middle + high * (x - damping * middle - bottom))
        return result

    def loudness(self, window):
        """The root mean square of the loudest stretch of that length."""
        energy = [0.0, *accumulate(x * x for x in self)]
        length = frames(window)
        if length >= len(self):
            return math.sqrt(energy[-1] / length)
        return math.sqrt(max(b - a for a, b in zip(energy, energy[length:])) / length)

    def peak(self):
        return max(map(abs, self))


def _each(value):
    return value if isinstance(value, list) else repeat(value)


def mix(signals):
    return sum(signals, Signal())


def glide(seconds, *values):
    """A curve through evenly spaced positive values, moving by equal ratios as the ear does."""
    length, legs = frames(seconds), len(values) - 1
    places = (divmod(i * legs / length, 1) for i in range(length))
    return Signal([values[int(leg)] * (values[int(leg) + 1] / values[int(leg)]) ** part for leg, part in places])


def settle(seconds, start, end, time):
    """A curve that leaves `start` quickly and comes to rest on `end`."""
    return Signal([end + (start - end) * math.exp(-i / (time * RATE)) for i in range(frames(seconds))])


def wobble(seconds, rate, depth, onset=0.001):
    """A curve that swings about 1, reaching its full depth after `onset`."""
    times = (i / RATE for i in range(frames(seconds)))
    return Signal([1 + depth * min(t / onset, 1) * math.sin(math.tau * rate * t) for t in times])


def noise(seconds, seed=0):
    dice = random.Random(seed)
    return Signal([2 * dice.random() - 1 for _ in range(frames(seconds))])


def tone(seconds, frequency, harmonics=(1,)):
    """A wave with harmonics of these strengths, at a fixed frequency or along a curve."""
    table = [
        sum(strength * math.sin(math.tau * number * i / TABLE_SIZE) for number, strength in enumerate(harmonics, 1))
        for i in range(TABLE_SIZE)
    ]
    phases = zip(range(frames(seconds)), accumulate(_each(frequency)))
    return Signal([table[int(phase * TABLE_SIZE / RATE) % TABLE_SIZE] for _, phase in phases])


def ring(seconds, frequency, partials, attack=0.001):
    """A struck body. Each partial is (ratio to the frequency, strength, decay time)."""
    result = Signal([0.0] * frames(seconds))
    for ratio, strength, decay in partials:
        if frequency * ratio < 14000:
            turn, fall = math.tau * frequency * ratio / RATE, -1 / (decay * RATE)
            audible = range(min(len(result), frames(decay * 9)))
            result += [strength * math.sin(turn * i) * math.exp(fall * i) for i in audible]
    return result.faded(attack, seconds / 4)


def reverb(signal, seconds, side=0):
    """Only the echo of a room that rings that long. The two sides differ a little, which gives width."""
    source = signal.high(180) + [0.0] * frames(seconds)
    lengths = (1213, 1381, 1487, 1621, 1759, 1907)
    echo = mix(_comb(source, length + 29 * side, seconds) for length in lengths)
    for length in (607, 479, 359, 241):
        echo = _diffuse(echo, length + 13 * side)
    return (echo.low(5200) * (1 / len(lengths))).faded(0, seconds / 4)


def _comb(source, length, seconds):
    """Works a whole round of the delay at a time, for speed. Each round is a little duller than the last."""
    feedback = decibels(-60 * length / RATE / seconds)
    result = [0.0] * (length + 1)
    for start in range(0, len(source), length):
        rounds = zip(source[start : start + length], result[-length:], result[-length - 1 :])
        result += [x + feedback * (0.7 * last + 0.3 * before) for x, last, before in rounds]
    return result[1 : len(source) + 1]


def _diffuse(source, length):
    result, held = Signal(), [0.0] * length
    for start in range(0, len(source), length):
        fed = [x + 0.5 * old for x, old in zip(source[start : start + length], held)]
        result.extend(old - 0.5 * x for x, old in zip(fed, held))
        held = fed
    return result
