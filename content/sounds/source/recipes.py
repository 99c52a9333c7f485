"""Decorators that list a function as the recipe of a file, and bring its result to a level given in decibels."""

from functools import partial

from synth import RATE, Signal, decibels, reverb

# Leaves room for the overshoot of the encoder.
CEILING = decibels(-2)

# From a path without its extension to the function that gives the file's channels.
RECIPES = {}


def effect(path, level, room=0.35, variants=1):
    """A mono sound in a room that rings for so many seconds. A recipe with variants is given each one's index."""

    def register(recipe):
        for index in range(variants):
            # An AudioController wants source_event_variant; a phrase of music goes by its bare name.
            name = f"{path}_{index + 1}" if "_" in path else path
            RECIPES[name] = partial(_finish_effect, partial(recipe, index) if variants > 1 else recipe, level, room)
        return recipe

    return register


def loop(level):
    """A stereo loop, named as its function is."""

    def register(recipe):
        RECIPES[f"music/{recipe.__name__}"] = lambda: _levelled(recipe(), level, window=3)
        return recipe

    return register


def _finish_effect(recipe, level, room):
    dry = recipe()
    sound = (dry + reverb(dry, room) * 0.35).high(35)
    floor = sound.peak() * decibels(-56)
    end = max(i for i, x in enumerate(sound) if abs(x) > floor)
    # The encoder smears an attack backwards: without a moment of silence before it, the file would begin on a step.
    trimmed = Signal(sound[:end]).faded(0.0005, min(0.05, end / RATE / 4)).after(0.005)
    return _levelled([trimmed], level, window=0.15)


def _levelled(channels, level, window):
    # Deep notes measure louder than they sound, so they count for less.
    loudness = max(channel.high(110, 0.5).loudness(window) for channel in channels)
    gain = min(decibels(level) / loudness, CEILING / max(channel.peak() for channel in channels))
    return [channel * gain for channel in channels]
