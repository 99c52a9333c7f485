#!/usr/bin/env python3
"""Makes the game's Ogg files: all of them, or those whose path contains one of the arguments. It needs `oggenc`."""

import struct
import subprocess
import sys
from concurrent.futures import ProcessPoolExecutor
from pathlib import Path

sys.dont_write_bytecode = True

# Importing a book of recipes lists them.
import combat, interface, music
from recipes import RECIPES
from synth import RATE

SOUNDS = Path(__file__).resolve().parent.parent


def make(name):
    channels = RECIPES[name]()
    samples = [round(x * 32767) for frame in zip(*channels) for x in frame]
    path = SOUNDS / f"{name}.ogg"
    path.parent.mkdir(exist_ok=True)
    # The serial number is otherwise random, and every run would change every file.
    options = ["--quiet", "--serial=1", "--quality=3", "--raw", f"--raw-chan={len(channels)}", f"--raw-rate={RATE}"]
    subprocess.run(["oggenc", *options, "-o", path, "-"], input=struct.pack(f"<{len(samples)}h", *samples), check=True)
    return f"{name:32}{len(channels[0]) / RATE:6.2f} s{path.stat().st_size / 1024:6.0f} kB"


if __name__ == "__main__":
    names = [name for name in RECIPES if any(word in name for word in sys.argv[1:] or [""])]
    with ProcessPoolExecutor() as pool:
        for line in pool.map(make, names):
            print(line)
