"""The music. `base` always plays and the others are laid over it, so all are in D and divide its sixteen bars."""

from instruments import bass, cymbal, drum, flute, horn, jingles, lute, snare, viol
from recipes import effect, loop
from score import BEAT, Loop, play
from synth import pitch

# The bass, then four strings upwards.
CHORDS = {
    "Dm": "D2 D3 A3 D4 F4",
    "D": "D2 D3 A3 D4 F#4",
    "C": "C2 C3 G3 C4 E4",
    "F": "F2 F3 A3 C4 F4",
    "G": "G2 G3 B3 D4 G4",
    "Gm": "G2 G3 Bb3 D4 G4",
    "Am": "A2 E3 A3 C4 E4",
    "A5": "A2 A2 E3 A3 E4",
    "Bb": "Bb1 Bb2 F3 Bb3 D4",
}

MENU_TUNE = """
    D5 A4:.5 D5:.5 E5:.5 F5 E5:.5 | E5:1.5 D5:.5 C5 G4 | A4 C5:.5 F5:.5 A5:1.5 G5:.5 | G5:.5 F5:.5 E5:2.5 -:.5 |
    D5 A4:.5 D5:.5 E5:.5 F5 A5:.5 | G5:1.5 F5:.5 D5 B4 | C5 E5:.5 D5:.5 C5 B4 | A4:3 -:.5 C5:.5 |
    F5:1.5 G5:.5 A5 C6 | G5:1.5 E5:.5 C5 E5 | D5 G5:.5 A5:.5 B5 G5 | A5:3 -:.5 G5:.5 |
    A5 F5:.5 A5:.5 G5:.5 F5:.5 E5:.5 F5:.5 | G5:1.5 D5:.5 B4 D5 | E5 C5:.5 D5:.5 E5 C5 | D5:3 - |
"""
MENU_COUNTERPOINT = "A4:2 F4:2 | E4:2 G4:2 | B4:2 D5:2 | F4:4 | C5:2 A4:2 | B4:2 G4:2 | A4:2 E4:2 | F4:4 |"

BATTLE_TUNE = """
    D4:.75 D4:.25 A4:1.5 G4:.5 F4:.5 E4:.5 | F4:.75 E4:.25 D4:2 - | D4:.75 D4:.25 Bb4:1.5 A4:.5 G4:.5 F4:.5 | G4:3 - |
    D4:.75 D4:.25 A4:1.5 G4:.5 A4:.5 C5:.5 | D5:1.5 C5:.5 A4:2 | Bb4:.75 A4:.25 G4 F4 G4 | A4:3 - |
    Bb4:1.5 A4:.5 G4 D5 | A4:1.5 G4:.5 F4 D4 | F4:.75 G4:.25 F4:.5 Bb4:.5 D5:2 | C5:.75 D5:.25 E5 C5 G4 |
    Bb4:1.5 C5:.5 D5 G4 | A4:1.5 D5:.5 F5 D5 | E5:.75 D5:.25 E5 A4 G4 | A4:3 - |
"""


def progression(names):
    return [CHORDS[name] for name in names.split()]


@loop(level=-33)
def base():
    piece = Loop(16)
    for beat in range(0, 64, 8):
        piece.put(viol(pitch("D3"), 12 * BEAT), beat, 1, pan=-0.2)
        piece.put(viol(pitch("A3"), 12 * BEAT), beat + 4, 0.3, pan=0.3)
    return piece.in_hall(0.4)


@loop(level=-23)
def menu():
    chords = progression("Dm C F C Dm G Am Am F C G Dm F G Am Dm")
    piece = Loop(16)
    piece.melody(flute, MENU_TUNE, 0.42, pan=0.15)
    piece.melody(viol, MENU_COUNTERPOINT, 0.2, pan=0.5, hold=0.3, bar=8)
    piece.arpeggio(lute, chords, "12324323", 1.3, 0.6, pan=-0.4)
    piece.arpeggio(bass, chords, "0....0..", 1.4, 0.36)
    piece.rhythm(drum(), "X..xX...", 0.27)
    piece.rhythm(drum(150, 0.06), "..X...Xx", 0.12, pan=0.3)
    piece.rhythm(jingles(), "..X...Xx", 0.14, pan=-0.55, bars=range(4, 16))
    piece.rhythm(drum(110, 0.09), "............xxXx", 0.17, pan=0.2, bars=(7, 15))
    return piece.in_hall(0.5)


@loop(level=-22)
def battle():
    chords = progression("Dm Dm Bb C Dm Dm Bb A5 Gm Dm Bb C Gm Dm A5 A5")
    piece = Loop(16)
    piece.melody(horn, BATTLE_TUNE, 0.46, pan=0.15)
    piece.arpeggio(lute, chords, "1121131121131232", 0.3, 0.75, pan=-0.45)
    piece.arpeggio(lute, chords, "..4...4...4..4.3", 0.35, 0.55, pan=0.55)
    piece.arpeggio(bass, chords, "0.00.00.0.00.00.", 0.26, 0.42)
    piece.arpeggio(viol, chords, "2", 4.6 * BEAT, 0.2, pan=0.4)
    piece.rhythm(drum(62, 0.13), "X..x..X.X..x..x.", 0.55)
    piece.rhythm(snare(), "....X..x....X.x.", 0.45, pan=0.15)
    piece.rhythm(jingles(), "x.Xxx.Xxx.Xxx.Xx", 0.16, pan=-0.5)
    piece.rhythm(drum(120, 0.08), "........x.xxXxXX", 0.4, pan=-0.25, bars=(3, 7, 11, 15))
    piece.rhythm(cymbal(), "X", 0.2, pan=0.35, bars=(0, 4, 8, 12))
    return piece.in_hall(0.35, seconds=1.3)


@loop(level=-25)
def win():
    chords = progression("D G C D")
    piece = Loop(4)
    tune = "F#5 A5:.5 F#5:.5 D5 F#5 | G5 B5:.5 A5:.5 G5 D5 | E5:.5 F#5:.5 G5 E5 C5 | D5:3 - |"
    piece.melody(flute, tune, 0.35, pan=0.2)
    piece.arpeggio(lute, chords, "1.231.431.234.32", 0.8, 0.6, pan=-0.35)
    piece.arpeggio(bass, chords, "0.0.", 1.2, 0.35)
    piece.rhythm(drum(), "X..xX...", 0.25)
    piece.rhythm(jingles(), ".xXx.xXx", 0.15, pan=0.5)
    return piece.in_hall(0.5)


@loop(level=-27)
def lose():
    chords = progression("Dm Bb Gm Dm")
    piece = Loop(4)
    piece.melody(flute, "A4:2 F4:2 | F4:3 D4 | G4:2 F4 E4 | D4:3 - |", 0.3, pan=0.2)
    piece.arpeggio(lute, chords, "1243", 1.8, 0.6, pan=-0.3)
    piece.arpeggio(bass, chords, "0", 2.4, 0.3)
    return piece.in_hall(0.65)


@effect("music/battleEnd", level=-19, room=1.6)
def battle_end():
    """Neither major nor minor, since it ends won and lost battles alike."""
    return play(horn, "D3+A3+D4:2") * 0.3 + drum(58, 0.25) + cymbal(2.4) * 0.35
