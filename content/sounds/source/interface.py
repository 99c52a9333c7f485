"""The sounds of the screens. The more often one is heard, the shorter and softer it is."""

from instruments import chime, coin, cymbal, drum, horn, knock, lute, scatter, steel, whoosh
from recipes import effect
from score import play
from synth import glide, mix, noise, ring, tone, wobble


def sparkle(seconds, seed=0):
    return scatter(round(seconds * 14), seconds, lambda frequency: chime(frequency, 0.3), 2600, 5600, seed)


@effect("ui/ui_click", level=-25, room=0.15)
def click():
    return knock(740, 0.016) + knock(330, 0.02) * 0.5


@effect("ui/ui_back", level=-25, room=0.15)
def back():
    return knock(590, 0.016) + knock(390, 0.022).after(0.055) * 0.85


@effect("ui/ui_tab", level=-26, room=0.15)
def tab():
    return knock(520, 0.018) + whoosh(0.11, 1200, 2400) * 0.3


@effect("ui/ui_toggle", level=-26, room=0.15)
def toggle():
    return knock(880, 0.009) * 0.7 + knock(1175, 0.012).after(0.045)


@effect("ui/ui_popupOpen", level=-27)
def popup_open():
    return whoosh(0.2, 400, 1500, crest=0.65) + play(chime, "- A4 D5", 0.055, hold=0.25) * 0.22


@effect("ui/ui_popupClose", level=-30, room=0.25)
def popup_close():
    return whoosh(0.18, 1300, 350, crest=0.3) + knock(220, 0.025).after(0.1) * 0.2


@effect("ui/ui_error", level=-22)
def error():
    return play(lambda frequency, seconds: knock(frequency, 0.05) + lute(frequency, seconds), "F3 D3", 0.13, hold=0.15)


@effect("ui/ui_coins", level=-23, variants=2)
def coins(variant):
    return scatter(8, 0.42, coin, 2100, 3500, variant)


@effect("ui/ui_reward", level=-20, room=1.0)
def reward():
    return play(chime, "D5 F#5 A5 D6", 0.07, hold=0.8) + sparkle(0.5).after(0.2) * 0.15


@effect("ui/ui_levelUp", level=-17, room=1.3)
def level_up():
    call = play(horn, "A3 D4 F#4 D4+F#4+A4+D5:8", 0.11) * 0.5
    glitter = play(chime, "D5 F#5 A5 D6 F#6 A6", 0.06, hold=0.9) * 0.3 + drum() * 0.7 + cymbal(1.4) * 0.2
    return call + glitter.after(0.33)


@effect("ui/ui_equip", level=-21)
def equip():
    leather = noise(0.15, 1).band(900, 0.8).struck(0.035, 0.012)
    return leather + (drum(130, 0.04) * 0.6 + steel(1250, 0.06)).after(0.05) + steel(1650, 0.04).after(0.11) * 0.5


@effect("ui/ui_upgrade", level=-19, room=0.9)
def upgrade():
    anvil = steel(880, 0.12) * 0.7 + steel(1175, 0.22).after(0.16) + drum(120, 0.05).after(0.16) * 0.5
    return anvil + play(chime, "A5 D6 F#6 A6", 0.06, hold=0.6).after(0.3) * 0.3


@effect("ui/ui_chestShake", level=-22)
def chest_shake():
    boards = scatter(6, 0.45, lambda frequency: knock(frequency, 0.03), 140, 260, 2)
    return boards + scatter(7, 0.45, coin, 1800, 3000, 3).after(0.02) * 0.12


@effect("ui/ui_chestOpen", level=-18, room=1.2)
def chest_open():
    latch = steel(950, 0.04) + knock(190, 0.04)
    hinge = tone(0.3, glide(0.3, 95, 150, 210) * wobble(0.3, 31, 0.07), [1 / n**0.5 for n in range(1, 16)])
    treasure = play(chime, "D5 A5 D6 F#6 A6", 0.05, hold=1.1) * 0.4 + drum(85, 0.1) * 0.7 + sparkle(0.8) * 0.12
    return mix([latch, hinge.band(850, 3).faded(0.08, 0.1).after(0.06) * 0.25, treasure.after(0.34)])


@effect("ui/ui_wheelTick", level=-29, room=0.08)
def wheel_tick():
    return knock(1320, 0.007) + ring(0.05, 480, [(1, 0.4, 0.008)])
