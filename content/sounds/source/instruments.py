"""The voices that the music and the effects share. Pitched ones take a frequency and a length in seconds."""

import math
import random
from functools import cache

from synth import glide, mix, noise, ring, settle, tone, wobble


@cache
def lute(frequency, seconds):
    """A pair of gut strings, plucked near the bridge and tuned a hair apart."""
    sustain = min(0.55 * (220 / frequency) ** 0.4, seconds * 0.7)
    partials = [(n, abs(math.sin(n * math.pi * 0.17)) / n**1.15, sustain / n**0.7) for n in range(1, 15)]
    strings = ring(seconds, frequency, partials, 0.002) + ring(seconds, frequency * 1.0017, partials[:6], 0.004) * 0.5
    return strings + noise(0.04).band(2200).struck(0.007) * 0.18


@cache
def bass(frequency, seconds):
    return ring(seconds, frequency, [(n, 1 / n**1.3, 0.7 / n**0.8) for n in range(1, 9)], 0.006)


@cache
def flute(frequency, seconds):
    length = seconds + 0.05
    course = wobble(length, 5.2, 0.005, onset=0.6) * settle(length, frequency * 0.99, frequency, 0.025)
    pipe = tone(length, course, (1, 0.22, 0.16, 0.04, 0.02)) * wobble(length, 5.2, 0.09, onset=0.6)
    breath = noise(length, 3).band(frequency * 2, 3).low(4500) * settle(length, 0.9, 0.25, 0.05)
    return ((pipe + breath) * settle(length, 1, 0.75, 0.8)).faded(0.04, min(0.25, length * 0.35))


@cache
def horn(frequency, seconds):
    """Two players, brightest just after the note begins."""
    length = seconds + 0.06
    harmonics = [1 / n for n in range(1, 15)]
    course = wobble(length, 5, 0.003, onset=0.5) * settle(length, frequency * 0.975, frequency, 0.02)
    pair = tone(length, course, harmonics) + tone(length, course * 1.004, harmonics) * 0.45
    brightness = settle(length, 0.25, 1, 0.03) * settle(length, frequency * 7, frequency * 3.2, 0.25)
    return pair.low(brightness).faded(0.02, min(0.3, length * 0.35)) * 0.7


@cache
def viol(frequency, seconds):
    """A bowed string that swells and ebbs."""
    harmonics = [1 / n**1.2 for n in range(1, 13)]
    bows = (tone(seconds, wobble(seconds, rate, 0.002) * frequency, harmonics) for rate in (4.3, 5.1))
    return mix(bows).low(1100).faded(seconds * 0.35, seconds * 0.45) * 0.5


@cache
def chime(frequency, seconds):
    return ring(seconds, frequency, [(1, 1, seconds / 4), (2, 0.25, seconds / 7), (3.01, 0.1, 0.07), (5.4, 0.05, 0.025)])


@cache
def drum(frequency=72, decay=0.16):
    """A skin: its pitch drops as it slackens."""
    length = decay * 5
    skin = tone(length, settle(length, frequency * 2.1, frequency, 0.022), (1, 0.2)).struck(decay)
    modes = ring(length, frequency, [(2.3, 0.35, decay / 2), (3.6, 0.2, decay / 3), (5.1, 0.1, decay / 5)])
    return skin + modes + noise(0.1, 5).low(1400).struck(0.018) * 0.7


@cache
def snare():
    return drum(175, 0.045) * 0.55 + noise(0.3, 6).band(3000, 0.6).low(7000).struck(0.055)


@cache
def jingles():
    discs = mix(noise(0.25, 7).band(centre, 14) for centre in (5200, 6900, 8700))
    return discs.struck(0.045, attack=0.004) * 2


@cache
def cymbal(seconds=2.0):
    wash = noise(seconds, 8)
    return (wash.band(6000, 0.9) + wash.band(3700, 9) + wash.band(8200, 9)).low(10000).struck(seconds / 5, 0.004)


def knock(frequency, decay=0.02):
    """Wood."""
    body = ring(decay * 7, frequency, [(1, 1, decay), (2.4, 0.4, decay / 2), (4.1, 0.15, decay / 3)])
    return body + noise(0.02, 9).band(frequency * 3).struck(0.003, 0.0005) * 0.4


def steel(frequency, decay):
    ratios = (1, 1.51, 2.14, 2.76, 3.43, 4.27, 5.4, 6.8)
    body = ring(decay * 5, frequency, [(r, 1 / r**0.8, decay / r**0.5) for r in ratios]) * 0.4
    return body + noise(0.05, 10).band(4200, 0.8).struck(0.008, 0.0005) * 0.7


def coin(frequency):
    return ring(0.35, frequency, [(1, 1, 0.07), (1.007, 0.5, 0.09), (1.72, 0.45, 0.04), (2.9, 0.2, 0.02)])


def whoosh(seconds, *centres, crest=0.45, seed=0):
    """Moving air, loudest at that share of its length."""
    air = noise(seconds, seed).band(glide(seconds, *centres), 2).low(max(centres) * 2.5)
    return air.faded(seconds * crest, seconds * (1 - crest)) * (70 / math.sqrt(max(centres)))


def scatter(count, seconds, voice, lowest, highest, seed=0):
    """Many small sounds at random moments and frequencies, growing fainter."""
    dice = random.Random(seed)
    return mix(
        (voice(lowest * (highest / lowest) ** dice.random()) * (1 - 0.7 * i / count)).after(
            seconds * (i + 0.8 * dice.random() * (i > 0)) / count
        )
        for i in range(count)
    )
