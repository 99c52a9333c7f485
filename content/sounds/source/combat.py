"""The sounds of a fight. Those that come in every exchange have variants, so that they don't tire the ear."""

from instruments import chime, cymbal, drum, flute, horn, knock, lute, scatter, snare, steel, viol, whoosh
from recipes import effect
from score import play
from synth import glide, mix, noise, tone, wobble


def detune(variant):
    return (1, 0.89, 1.11)[variant]


def thud(frequency, decay, seed=0):
    """A blow on a body. The slap in the middle of the range is what a small loudspeaker can give of it."""
    slap = noise(0.2, seed).band(frequency * 8, 0.9).struck(decay / 2.5)
    return (drum(frequency, decay) * 0.7 + slap * 2.2).driven(1.6)


def cut(seconds, centre, seed=0):
    return noise(seconds, seed).band(glide(seconds, centre * 1.7, centre / 2), 1.6).low(8000).struck(seconds / 4) * 2


def crackle(count, seconds, seed):
    return scatter(count, seconds, lambda centre: noise(0.03, round(centre)).band(centre).struck(0.004), 1200, 5000, seed)


@effect("battle/weapon_swing", level=-23, room=0.2, variants=3)
def swing(variant):
    return whoosh(0.22, 600, 2100 * detune(variant), 800, seed=variant)


@effect("battle/weapon_heavySwing", level=-21, room=0.25, variants=2)
def heavy_swing(variant):
    air = whoosh(0.42, 200, 850 * detune(variant), 240, crest=0.55, seed=variant)
    return air + whoosh(0.42, 90, 220, 80, crest=0.55, seed=9) * 0.5


@effect("battle/weapon_arrow", level=-21, room=0.25)
def arrow():
    string = lute(147, 0.2) + knock(310, 0.015) * 0.7
    return string + whoosh(0.32, 3600, 2600, 1400, crest=0.25).after(0.02) * 0.8


@effect("battle/hit_slash", level=-18, variants=3)
def slash(variant):
    scale = detune(variant)
    return cut(0.24, 3000 * scale, variant) + thud(125 * scale, 0.04, variant) * 0.55 + steel(2300 * scale, 0.06) * 0.2


@effect("battle/hit_blunt", level=-18, variants=3)
def blunt(variant):
    return thud(88 * detune(variant), 0.075, variant) + knock(240 * detune(variant), 0.03) * 0.5


@effect("battle/hit_metal", level=-18, room=0.5, variants=3)
def metal(variant):
    return steel(760 * detune(variant), 0.15) + thud(130, 0.035, variant) * 0.45


@effect("battle/hit_critical", level=-15, room=0.8)
def critical():
    return thud(62, 0.15) + cut(0.35, 2800) * 0.9 + steel(1175, 0.22) * 0.6 + thud(95, 0.06, 4).after(0.045) * 0.5


@effect("battle/hit_block", level=-19, variants=2)
def block(variant):
    return knock(270 * detune(variant), 0.04) + steel(520 * detune(variant), 0.055) * 0.9 + thud(140, 0.025) * 0.4


@effect("battle/body_dodge", level=-24, room=0.2)
def dodge():
    cloth = whoosh(0.26, 500, 1300, 3000, crest=0.35, seed=4) * wobble(0.26, 34, 0.35)
    return cloth + knock(170, 0.018).after(0.2) * 0.2


@effect("battle/body_fall", level=-18, room=0.6)
def fall():
    armour = scatter(6, 0.4, lambda frequency: steel(frequency, 0.04), 700, 1700, 5)
    return thud(64, 0.11) + thud(80, 0.06, 2).after(0.19) * 0.5 + armour.after(0.02) * 0.35


@effect("battle/magic_fire", level=-18, room=0.6)
def fire():
    roar = noise(0.95, 1).low(glide(0.95, 350, 2400, 900, 450, 250), 1.1) * wobble(0.95, 17, 0.25)
    return roar.faded(0.1, 0.65) * 2.4 + drum(60, 0.14).after(0.08) * 0.4 + crackle(20, 0.8, 1).after(0.12) * 0.9


@effect("battle/magic_frost", level=-20, room=1.0)
def frost():
    shards = scatter(13, 0.5, lambda frequency: chime(frequency, 0.3), 1900, 5200, 2)
    return whoosh(0.7, 5200, 3400, 1800, crest=0.15) * 0.7 + shards.after(0.05) * 0.3 + crackle(8, 0.14, 3) * 1.2


@effect("battle/magic_lightning", level=-17, room=0.9)
def lightning():
    arc = tone(0.3, glide(0.3, 190, 90, 160, 70, 110), [1 / n**0.6 for n in range(1, 30)]) * wobble(0.3, 47, 0.6)
    crack = mix(cut(0.16, 3400, seed).after(at) * gain for seed, (at, gain) in enumerate([(0, 1), (0.06, 0.7), (0.13, 0.5)]))
    thunder = noise(1.2, 2).low(glide(1.2, 700, 180, 90)) * wobble(1.2, 9, 0.35)
    return (crack + arc.struck(0.1) * 0.2 + thunder.struck(0.35, 0.04) * 4).driven(1.3)


@effect("battle/magic_poison", level=-21, room=0.5)
def poison():
    def bubble(frequency):
        return tone(0.1, glide(0.1, frequency, frequency * 2.1), (1, 0.12)).struck(0.028, 0.004)

    return scatter(13, 0.7, bubble, 220, 640, 4) + whoosh(0.85, 3800, 2400, crest=0.2) * 0.22


@effect("battle/magic_heal", level=-21, room=1.3)
def heal():
    return play(chime, "A4 D5 F#5 A5 D6", 0.085, hold=0.9) * 0.6 + play(flute, "D5+A5", 0.9).faded(0.35, 0.5) * 0.2


@effect("battle/magic_buff", level=-21, room=0.9)
def buff():
    rise = mix(tone(0.5, glide(0.5, f / 2, f * 0.9, f), (1, 0.4, 0.2)) for f in (294, 440)) * wobble(0.5, 15, 0.25)
    crown = play(chime, "D5+A5+D6", 0.7).after(0.36)
    return rise.faded(0.25, 0.15) * 0.3 + whoosh(0.5, 500, 3200, crest=0.75) * 0.5 + crown * 0.3


@effect("battle/magic_rage", level=-17, room=0.7)
def rage():
    cords = tone(0.85, glide(0.85, 72, 112, 104, 78) * wobble(0.85, 29, 0.07), [1 / n**0.7 for n in range(1, 30)])
    throat = cords + noise(0.85, 3) * 1.2
    growl = throat.band(glide(0.85, 380, 720, 660, 420), 3) + throat.band(1150, 4) * 0.6 + cords.low(200) * 0.4
    return growl.driven(1.5).low(3500).faded(0.1, 0.35) * 0.7 + drum(58, 0.14) * 0.7 + drum(58, 0.14).after(0.22) * 0.5


@effect("battle/fanfare_victory", level=-16, room=1.5)
def victory():
    beat = 0.3
    call = play(horn, "A3:.5 D4:.5 F#4:.5 A4 F#4:.5 G4:.5 B4:.5 A4:.5 C#5:.5 D5:4", beat)
    harmony = play(horn, "-:1.5 D3+F#4:1.5 G3+D4 A3+E4 D3+A3+F#4:4", beat) * 0.45
    drums = mix(drum(73).after(at * beat) for at in (1.5, 3, 4, 4.5, 5)) * 0.7
    return call + harmony + drums + (cymbal() * 0.35 + play(chime, "D6 F#6 A6", 0.07, hold=1) * 0.2).after(5 * beat)


@effect("battle/fanfare_defeat", level=-19, room=1.6)
def defeat():
    beat = 0.42
    lament = play(horn, "A4 G4:.5 F4:.5 E4 D4:3", beat).low(1500)
    harmony = play(viol, "D3+F3 G2+Bb3 A2+C#4 D3+F3+A3:3", beat, hold=0.2) * 0.6
    return lament + harmony + drum(55, 0.25).after(3 * beat) * 0.7


@effect("battle/fanfare_versus", level=-16, room=1.3)
def versus():
    roll = mix(snare().after(i * 0.055) * (0.12 + 0.06 * i) for i in range(7)) + whoosh(0.42, 300, 2600, crest=0.9) * 0.6
    clash = drum(55, 0.25) + steel(880, 0.3) * 0.8 + cymbal(1.6) * 0.35 + play(horn, "D3+A3+D4", 0.8) * 0.5
    return roll + clash.after(0.42)
