#!/usr/bin/env python3
"""Synthesises the game's music and sound effects into content/sound/ (a level's own theme into its folder) as
16-bit mono WAV files.

Standard library only. Every sound is made from soft partials with smooth envelopes, tuned to equal temperament
(A4 = 440 Hz). The themes are rendered as rings: whatever rings past the end of the loop is added back onto its
start, and the echo runs round the ring too, so the last sample leads straight into the first and the loop does not
click. Run it from anywhere: python3 tools/make_sounds.py
"""

import math
import os
import random
import struct
import sys
import wave

RATE = 22050
MUSIC_PEAK = 0.6
EFFECT_PEAK = 0.7
STEPS = 12
STEPS_PER_SECOND = 3.2
CONTENT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")
OUT = os.path.join(CONTENT, "sound")

NOTE_STEPS = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}


def freq(note):
    """'A4' -> 440.0; sharps with '#', flats with 'b' ('Bb4')."""
    step = NOTE_STEPS[note[0]]
    rest = note[1:]
    if rest.startswith("#"):
        step, rest = step + 1, rest[1:]
    elif rest.startswith("b"):
        step, rest = step - 1, rest[1:]
    return 440.0 * 2 ** ((step + 12 * (int(rest) - 4)) / 12)


# A timbre is a list of partials: (multiple of the fundamental, level, seconds for the partial to fall by 1/e).
KEYS = [(1, 1.0, 1.6), (2, 0.32, 0.7), (3, 0.1, 0.4), (4, 0.05, 0.25)]
MUSIC_BOX = [(1, 1.0, 1.1), (3.0, 0.18, 0.35), (5.4, 0.06, 0.12)]
MARIMBA = [(1, 1.0, 0.45), (3.93, 0.22, 0.08), (9.2, 0.04, 0.03)]
BASS = [(1, 1.0, 0.9), (2, 0.25, 0.4)]
PAD = [(1, 1.0, 6.0), (2, 0.2, 4.0)]
BELL = [(1, 1.0, 0.8), (2.76, 0.35, 0.3), (5.4, 0.12, 0.15)]
FLUTE = [(1, 1.0, 3.0), (2, 0.16, 1.2), (3, 0.05, 0.6)]


def tone(f, hold, timbre, attack=0.008, release=0.08, detune=0.0, vibrato=0.0, glide=1.0):
    """A note of frequency f held for `hold` seconds, then released to silence; returns the samples.

    `glide` is the ratio the pitch reaches by the end of the hold (for sweeps); `vibrato` a depth in semitones.
    """
    n = int((hold + release) * RATE)
    hold_n = int(hold * RATE)
    attack_n = max(1, int(attack * RATE))
    out = [0.0] * n
    for mult, level, fall in timbre:
        for offset in ((0.0,) if detune == 0 else (-detune, detune)):
            phase = 0.0
            base = f * mult * 2 ** (offset / 1200)
            if base >= RATE / 2:
                continue
            gain = level / (1 if detune == 0 else 2)
            for i in range(n):
                t = i / RATE
                pitch = base * (glide ** min(1.0, i / max(1, hold_n)))
                if vibrato:
                    pitch *= 2 ** (vibrato * math.sin(2 * math.pi * 5.5 * t) / 12)
                phase += 2 * math.pi * pitch / RATE
                out[i] += gain * math.sin(phase) * math.exp(-t / fall)
    for i in range(n):
        env = min(1.0, i / attack_n)
        if i >= hold_n:
            env *= max(0.0, 1 - (i - hold_n) / max(1, n - hold_n))
        out[i] *= env
    return out


def noise(seconds, rng, smooth=0.2, fall=0.05, attack=0.002):
    """Soft noise: a one-pole low-pass (`smooth` near 0 is darker) under a quick decay."""
    n = int(seconds * RATE)
    out, y = [0.0] * n, 0.0
    for i in range(n):
        y += smooth * (rng.uniform(-1, 1) - y)
        t = i / RATE
        out[i] = y * min(1.0, t / attack) * math.exp(-t / fall) * max(0.0, 1 - i / n)
    return out


class Ring:
    """A loop of fixed length; anything added past its end wraps onto its start."""

    def __init__(self, seconds):
        self.n = int(round(seconds * RATE))
        self.data = [0.0] * self.n

    def add(self, at_seconds, samples, gain):
        start = int(round(at_seconds * RATE))
        for i, s in enumerate(samples):
            self.data[(start + i) % self.n] += s * gain

    def echo(self, delay, feedback):
        """A feedback echo run twice round the ring, so that it is the same on every pass of the loop."""
        d = int(delay * RATE)
        y = self.data[:]
        for _ in range(2):
            for i in range(self.n):
                y[i] = self.data[i] + feedback * y[(i - d) % self.n]
        self.data = y


class Clip:
    """A one-shot sound: a growing list of samples."""

    def __init__(self):
        self.data = []

    def add(self, at_seconds, samples, gain):
        start = int(round(at_seconds * RATE))
        if len(self.data) < start + len(samples):
            self.data.extend([0.0] * (start + len(samples) - len(self.data)))
        for i, s in enumerate(samples):
            self.data[start + i] += s * gain


def normalise(data, peak):
    top = max(1e-9, max(abs(s) for s in data))
    return [s * peak / top for s in data]


def write(name, data, folder=OUT):
    path = os.path.join(folder, name)
    frames = struct.pack("<%dh" % len(data), *(int(max(-1.0, min(1.0, s)) * 32767) for s in data))
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(frames)
    print("%-18s %5.2f s  %4d KB" % (name, len(data) / RATE, os.path.getsize(path) // 1024))


def chord_notes(name):
    """'F', 'Dm', 'C7', 'E' -> three or four notes from octave 3 up."""
    roots = {"C": "C", "D": "D", "E": "E", "F": "F", "G": "G", "A": "A", "B": "B", "Bb": "Bb"}
    root = name[:2] if name[:2] in roots else name[0]
    kind = name[len(root):]
    base = freq(root + "3")
    steps = {"": [0, 4, 7], "m": [0, 3, 7], "7": [0, 4, 7, 10]}[kind]
    return [base * 2 ** (s / 12) for s in steps]


def theme(bpm, chords, melody, lead, arp_timbre, arp_pattern, drums, rng):
    beat = 60 / bpm
    ring = Ring(len(chords) * 4 * beat)
    for bar, chord in enumerate(chords):
        notes = chord_notes(chord)
        start = bar * 4 * beat
        ring.add(start, tone(notes[0] / 2, 1.8 * beat, BASS, attack=0.02, release=0.3), 0.22)
        ring.add(start + 2 * beat, tone(notes[0] / 2 * (1.5 if bar % 2 else 1), 1.8 * beat, BASS, attack=0.02, release=0.3), 0.18)
        ring.add(start, tone(notes[1] * 2, 3.6 * beat, PAD, attack=0.5, release=0.6, detune=6), 0.035)
        ring.add(start, tone(notes[2], 3.6 * beat, PAD, attack=0.5, release=0.6, detune=6), 0.035)
        for k, index in enumerate(arp_pattern):
            f = notes[index % len(notes)] * 2 * (2 if index >= len(notes) else 1)
            ring.add(start + k * 0.5 * beat, tone(f, 0.4 * beat, arp_timbre, release=0.25), 0.075)
        if drums:
            for k in range(8):
                ring.add(start + k * 0.5 * beat, noise(0.08, rng, smooth=0.5, fall=0.02), 0.05 if k % 2 else 0.025)
            for k in (0, 2):
                ring.add(start + k * beat, tone(70, 0.12, [(1, 1.0, 0.08)], attack=0.003, release=0.05, glide=0.6), 0.25)
    at = 0.0
    for length, note in melody:
        if note != "-":
            ring.add(at * beat, tone(freq(note), length * beat * 0.9, lead, attack=0.012, release=0.35), 0.26)
        at += length
    if abs(at - len(chords) * 4) > 1e-6:
        sys.exit("the melody covers %s beats, not %d" % (at, len(chords) * 4))
    ring.echo(0.75 * beat, 0.28)
    return normalise(ring.data, MUSIC_PEAK)


def home_theme(rng):
    """The shop at home: F major, unhurried keys over a music-box arpeggio."""
    chords = ["F", "Dm", "Bb", "C", "F", "Am", "Bb", "C7"]
    melody = [
        (1, "A4"), (1, "C5"), (0.5, "A4"), (0.5, "G4"), (1, "F4"),
        (1.5, "D5"), (0.5, "C5"), (2, "A4"),
        (1, "Bb4"), (1, "D5"), (1, "F5"), (1, "D5"),
        (2, "C5"), (1, "E4"), (1, "G4"),
        (1, "A4"), (1, "C5"), (1.5, "F5"), (0.5, "E5"),
        (1, "E5"), (1, "C5"), (2, "A4"),
        (1, "D5"), (1, "Bb4"), (1, "G4"), (1, "Bb4"),
        (1.5, "C5"), (0.5, "Bb4"), (1, "G4"), (1, "E4"),
    ]
    return theme(80, chords, melody, KEYS, MUSIC_BOX, [0, 2, 1, 2, 3, 2, 1, 2], False, rng)


def level_theme(rng):
    """A puzzle afoot: A minor, marimba and a soft shaker."""
    chords = ["Am", "F", "C", "G", "Am", "F", "Dm", "E"]
    melody = [
        (1, "E5"), (0.5, "C5"), (0.5, "D5"), (1, "E5"), (1, "A4"),
        (1.5, "F5"), (0.5, "E5"), (2, "C5"),
        (1, "G5"), (1, "E5"), (1, "C5"), (1, "E5"),
        (2, "D5"), (1, "B4"), (1, "G4"),
        (0.5, "A4"), (0.5, "C5"), (1, "E5"), (1.5, "A5"), (0.5, "G5"),
        (1, "F5"), (1, "E5"), (1, "C5"), (1, "A4"),
        (1, "D5"), (1, "F5"), (1, "A5"), (1, "F5"),
        (1.5, "E5"), (0.5, "D5"), (1, "B4"), (1, "G#4"),
    ]
    return theme(96, chords, melody, MUSIC_BOX, MARIMBA, [0, 1, 2, 3, 2, 1, 0, 1], True, rng)


def station_theme(rng):
    """The station by evening: G major, a bell over soft keys, and the clickety rhythm of the rails."""
    chords = ["G", "Em", "C", "D", "G", "Bm", "C", "D7"]
    melody = [
        (1, "D5"), (1, "B4"), (1, "G4"), (1, "B4"),
        (1.5, "C5"), (0.5, "B4"), (2, "G4"),
        (1, "E5"), (1, "D5"), (1, "C5"), (1, "E5"),
        (2, "D5"), (1, "A4"), (1, "F#4"),
        (1, "G4"), (1, "B4"), (1, "D5"), (1, "G5"),
        (1.5, "F#5"), (0.5, "D5"), (2, "B4"),
        (1, "C5"), (1, "E5"), (1, "G5"), (1, "E5"),
        (1.5, "D5"), (0.5, "C5"), (1, "A4"), (1, "F#4"),
    ]
    return theme(88, chords, melody, BELL, KEYS, [0, 2, 1, 2, 0, 2, 1, 2], True, rng)


def study_theme(rng):
    """Odile's study by candlelight: D minor turning to F, slow keys over a bell arpeggio, no drums."""
    chords = ["Dm", "Bb", "F", "C", "Dm", "Bb", "Gm", "A"]
    melody = [
        (1.5, "A4"), (0.5, "F4"), (1, "D4"), (1, "F4"),
        (2, "G4"), (1, "F4"), (1, "D4"),
        (1, "C5"), (1, "A4"), (1.5, "F4"), (0.5, "A4"),
        (3, "G4"), (1, "-"),
        (1, "D5"), (1, "C5"), (1, "A4"), (1, "F4"),
        (1.5, "Bb4"), (0.5, "A4"), (2, "F4"),
        (1, "G4"), (1, "Bb4"), (1, "D5"), (1, "Bb4"),
        (2, "A4"), (1, "E4"), (1, "C#4"),
    ]
    return theme(72, chords, melody, KEYS, BELL, [0, 2, 1, 2, 0, 2, 1, 3], False, rng)


def warehouse_theme(rng):
    """The harbour by night: D minor on tiptoe, soft keys over a bell-like ticking, no drums to wake the watch."""
    chords = ["Dm", "Bb", "F", "C", "Dm", "Gm", "Bb", "A7"]
    melody = [
        (1, "A4"), (0.5, "-"), (0.5, "F4"), (1, "D4"), (1, "-"),
        (1, "D5"), (0.5, "C5"), (0.5, "Bb4"), (2, "F4"),
        (1, "A4"), (1, "C5"), (1, "F5"), (1, "-"),
        (1.5, "E5"), (0.5, "D5"), (2, "C5"),
        (0.5, "D5"), (0.5, "-"), (0.5, "F5"), (0.5, "-"), (1, "A5"), (1, "F5"),
        (1, "G5"), (1, "D5"), (1, "Bb4"), (1, "G4"),
        (1, "F4"), (1, "Bb4"), (1, "D5"), (1, "F5"),
        (1.5, "E5"), (0.5, "C#5"), (2, "A4"),
    ]
    return theme(72, chords, melody, KEYS, BELL, [0, 1, 2, 1, 0, 1, 2, 1], False, rng)


def laboratory_theme(rng):
    """The popcorn laboratory at noon: B-flat major, a bouncy marimba under a music box, and a shaker that pops."""
    chords = ["Bb", "Gm", "Cm", "F", "Bb", "Dm", "Cm", "F7"]
    melody = [
        (0.5, "F4"), (0.5, "Bb4"), (1, "D5"), (0.5, "C5"), (0.5, "Bb4"), (1, "F4"),
        (1, "G4"), (1, "Bb4"), (1.5, "D5"), (0.5, "-"),
        (1, "Eb5"), (0.5, "D5"), (0.5, "C5"), (1, "Bb4"), (1, "G4"),
        (1.5, "A4"), (0.5, "C5"), (2, "F5"),
        (0.5, "D5"), (0.5, "F5"), (1, "Bb5"), (1, "F5"), (1, "D5"),
        (1, "F5"), (0.5, "E5"), (0.5, "D5"), (2, "A4"),
        (1, "G4"), (1, "Bb4"), (1, "Eb5"), (1, "G5"),
        (1.5, "F5"), (0.5, "Eb5"), (1, "C5"), (1, "A4"),
    ]
    return theme(104, chords, melody, MUSIC_BOX, MARIMBA, [0, 2, 1, 3, 0, 2, 1, 2], True, rng)


def temple_theme(rng):
    """The jungle temple: D dorian, a wooden flute over marimba and hand drums."""
    chords = ["Dm", "C", "Am", "Dm", "F", "C", "G", "Am"]
    melody = [
        (1, "A4"), (1, "D5"), (1, "C5"), (1, "A4"),
        (1.5, "G4"), (0.5, "A4"), (2, "E4"),
        (1, "A4"), (1, "C5"), (1, "E5"), (1, "D5"),
        (2, "D5"), (1, "A4"), (1, "F4"),
        (1, "F4"), (1, "A4"), (1, "C5"), (1, "F5"),
        (1.5, "E5"), (0.5, "D5"), (1, "C5"), (1, "G4"),
        (1, "B4"), (1, "D5"), (1, "G4"), (1, "B4"),
        (1.5, "A4"), (0.5, "G4"), (1, "E4"), (1, "A4"),
    ]
    return theme(88, chords, melody, FLUTE, MARIMBA, [0, 2, 1, 2, 0, 2, 1, 3], True, rng)


def highway_theme(rng):
    """The chase at sundown: D major at a gallop, a bright bell over marimba and a quick shaker."""
    chords = ["D", "Bm", "G", "A", "D", "Em", "G", "A7"]
    melody = [
        (0.5, "A4"), (0.5, "D5"), (0.5, "F#5"), (0.5, "D5"), (1, "A5"), (1, "F#5"),
        (1, "F#5"), (0.5, "E5"), (0.5, "D5"), (2, "B4"),
        (0.5, "G4"), (0.5, "B4"), (0.5, "D5"), (0.5, "G5"), (1, "F#5"), (1, "D5"),
        (1.5, "E5"), (0.5, "D5"), (1, "C#5"), (1, "A4"),
        (0.5, "D5"), (0.5, "F#5"), (0.5, "A5"), (0.5, "F#5"), (1, "D5"), (1, "A4"),
        (1, "G4"), (1, "B4"), (1, "E5"), (1, "G5"),
        (1, "G5"), (0.5, "F#5"), (0.5, "E5"), (1, "D5"), (1, "B4"),
        (1.5, "C#5"), (0.5, "E5"), (1, "A5"), (1, "-"),
    ]
    return theme(126, chords, melody, BELL, MARIMBA, [0, 1, 2, 3, 2, 1, 2, 3], True, rng)


def rooftop_theme(rng):
    """The rooftops by night: A minor in a hush, keys on tiptoe over a ticking bell, and the clock's soft beat."""
    chords = ["Am", "F", "C", "G", "Am", "Dm", "F", "E"]
    melody = [
        (1, "E5"), (0.5, "-"), (0.5, "C5"), (1, "A4"), (1, "-"),
        (1, "F5"), (0.5, "E5"), (0.5, "D5"), (2, "C5"),
        (1, "E5"), (1, "G5"), (1, "C5"), (1, "-"),
        (1.5, "B4"), (0.5, "C5"), (2, "D5"),
        (0.5, "E5"), (0.5, "-"), (0.5, "A5"), (0.5, "-"), (1, "G5"), (1, "E5"),
        (1, "F5"), (1, "D5"), (1, "A4"), (1, "F4"),
        (1, "A4"), (1, "C5"), (1, "F5"), (1, "A5"),
        (1.5, "G#5"), (0.5, "E5"), (2, "B4"),
    ]
    return theme(84, chords, melody, KEYS, BELL, [0, 2, 1, 2, 0, 2, 1, 2], True, rng)
def hideout_theme(rng):
    """The harbour road at first light: C major waking up, a bell over a marimba's ripple and a light shaker."""
    chords = ["C", "G", "Am", "F", "C", "Em", "F", "G7"]
    melody = [
        (1, "E5"), (0.5, "D5"), (0.5, "C5"), (1, "G4"), (1, "C5"),
        (1.5, "B4"), (0.5, "D5"), (2, "G4"),
        (1, "A4"), (1, "C5"), (1, "E5"), (1, "A5"),
        (2, "F5"), (1, "C5"), (1, "A4"),
        (0.5, "G4"), (0.5, "C5"), (1, "E5"), (1, "G5"), (1, "E5"),
        (1.5, "D5"), (0.5, "B4"), (2, "G4"),
        (1, "A4"), (1, "C5"), (1, "F5"), (1, "E5"),
        (1.5, "D5"), (0.5, "F5"), (1, "D5"), (1, "B4"),
    ]
    return theme(100, chords, melody, BELL, MARIMBA, [0, 2, 1, 2, 3, 2, 1, 2], True, rng)


def citadel_theme(rng):
    """The citadel of sun and moon: F lydian, bells over a music box, with a slow stately step."""
    chords = ["F", "G", "Am", "F", "Dm", "G", "C", "F"]
    melody = [
        (1, "C5"), (1, "F5"), (1, "G5"), (1, "A5"),
        (2, "G5"), (1, "E5"), (1, "C5"),
        (1, "D5"), (1, "E5"), (1, "C5"), (1, "A4"),
        (2, "C5"), (2, "F4"),
        (1, "A4"), (1, "D5"), (1, "F5"), (1, "E5"),
        (1.5, "D5"), (0.5, "C5"), (1, "B4"), (1, "G4"),
        (1, "E5"), (1, "G5"), (1, "E5"), (1, "C5"),
        (2, "A4"), (2, "F4"),
    ]
    return theme(76, chords, melody, BELL, MUSIC_BOX, [0, 1, 2, 1, 3, 1, 2, 1], False, rng)
def lakeside_theme(rng):
    """The lake camp in the morning mist: F major, slow bells over a rippling marimba, like water on the jetty."""
    chords = ["F", "C", "Dm", "Bb", "F", "Am", "Bb", "C7"]
    melody = [
        (1.5, "A4"), (0.5, "C5"), (1, "F5"), (1, "C5"),
        (2, "G4"), (1, "E4"), (1, "G4"),
        (1, "A4"), (1, "D5"), (1.5, "F5"), (0.5, "D5"),
        (3, "Bb4"), (1, "-"),
        (1, "C5"), (1, "A4"), (1, "F4"), (1, "A4"),
        (1.5, "C5"), (0.5, "E5"), (2, "A4"),
        (1, "Bb4"), (1, "D5"), (1, "F5"), (1, "D5"),
        (2, "C5"), (1, "G4"), (1, "E4"),
    ]
    return theme(68, chords, melody, BELL, MARIMBA, [0, 2, 1, 2, 3, 2, 1, 2], False, rng)
def lift_theme(rng):
    """The hotel lobby at first light: G major at a stroll, a music box over marimba, brushed drums."""
    chords = ["G", "Em", "C", "D", "G", "Bm", "C", "D7"]
    melody = [
        (1, "B4"), (1, "D5"), (1.5, "G5"), (0.5, "F#5"),
        (2, "E5"), (1, "D5"), (1, "B4"),
        (1, "C5"), (1, "E5"), (1, "G5"), (1, "E5"),
        (3, "F#5"), (1, "-"),
        (1, "D5"), (1, "G5"), (1, "B5"), (1, "A5"),
        (1.5, "F#5"), (0.5, "E5"), (2, "D5"),
        (1, "E5"), (1, "C5"), (1, "G4"), (1, "C5"),
        (2, "A4"), (1, "C5"), (1, "F#4"),
    ]
    return theme(96, chords, melody, MUSIC_BOX, MARIMBA, [0, 1, 2, 1, 3, 1, 2, 1], True, rng)


def lift_effects(rng):
    """The lift's own sounds: the intercom's crackle, the car's bell, the lever's clunk and the motor's hum."""
    made = {}

    c = Clip()
    for k in range(6):
        c.add(k * 0.045 + rng.uniform(0, 0.02), noise(0.05, rng, smooth=0.55, fall=0.015), 0.7)
    c.add(0.05, tone(freq("A5"), 0.12, [(1, 1.0, 0.2)], attack=0.01, release=0.08, glide=0.9), 0.15)
    made["crackle.wav"] = c

    c = Clip()
    c.add(0, tone(freq("E6"), 0.1, BELL, release=0.8), 0.5)
    c.add(0.28, tone(freq("C6"), 0.1, BELL, release=1.1), 0.5)
    made["ding.wav"] = c

    c = Clip()
    c.add(0, tone(110, 0.05, [(1, 1.0, 0.06), (2.7, 0.4, 0.03)], attack=0.002, release=0.06, glide=0.7), 0.8)
    c.add(0, noise(0.05, rng, smooth=0.3, fall=0.01), 0.5)
    made["clunk.wav"] = c

    c = Clip()
    c.add(0, tone(freq("G2"), 1.2, [(1, 1.0, 2.0), (2, 0.5, 2.0), (3, 0.25, 1.0)], attack=0.25, release=0.5, vibrato=0.05), 0.5)
    c.add(0, tone(freq("D3"), 1.2, [(1, 0.6, 2.0)], attack=0.35, release=0.5), 0.2)
    made["hum.wav"] = c

    return {name: normalise(clip.data, EFFECT_PEAK) for name, clip in made.items()}


def garden_theme(rng):
    """The statue garden at dawn: C major, a wooden flute over a music-box arpeggio, no drums, birds' time."""
    chords = ["C", "Am", "F", "G", "C", "Em", "F", "G7"]
    melody = [
        (1, "E5"), (1, "G5"), (1, "C5"), (1, "E5"),
        (1.5, "A5"), (0.5, "G5"), (2, "E5"),
        (1, "F5"), (1, "A5"), (1, "C6"), (1, "A5"),
        (2, "G5"), (1, "D5"), (1, "B4"),
        (1, "C5"), (1, "E5"), (1, "G5"), (1, "C6"),
        (1.5, "B5"), (0.5, "G5"), (2, "E5"),
        (1, "A5"), (1, "F5"), (1, "C5"), (1, "F5"),
        (1.5, "D5"), (0.5, "E5"), (1, "F5"), (1, "B4"),
    ]
    return theme(84, chords, melody, FLUTE, MUSIC_BOX, [0, 1, 2, 1, 3, 1, 2, 1], False, rng)


def effects(rng):
    made = {}

    c = Clip()
    for k, note in enumerate(["C6", "E6", "G6", "C7"]):
        c.add(k * 0.07, tone(freq(note), 0.1, BELL, release=0.45), 0.5)
    made["hint.wav"] = c

    c = Clip()
    c.add(0, tone(320, 0.07, [(1, 1.0, 0.05)], attack=0.004, release=0.05, glide=3.0), 0.8)
    made["bubble.wav"] = c

    # Footsteps at the figure's walking pace, left and right a little apart; the walk stops them when it ends.
    c = Clip()
    for k in range(STEPS):
        c.add(k / STEPS_PER_SECOND, noise(0.12, rng, smooth=0.08, fall=0.03), 1.0)
        c.add(k / STEPS_PER_SECOND, tone(90 if k % 2 else 80, 0.05, [(1, 1.0, 0.04)], attack=0.003, release=0.04, glide=0.7), 0.5)
    made["steps.wav"] = c

    c = Clip()
    c.add(0, tone(1250, 0.01, [(1, 1.0, 0.015), (2.3, 0.3, 0.008)], attack=0.001, release=0.03), 0.7)
    c.add(0, noise(0.02, rng, smooth=0.6, fall=0.004), 0.3)
    made["tap.wav"] = c

    c = Clip()
    c.add(0, tone(freq("B5"), 0.06, BELL, release=0.2), 0.45)
    c.add(0.07, tone(freq("E6"), 0.1, BELL, release=0.4), 0.5)
    made["coin.wav"] = c

    c = Clip()
    c.add(0, tone(freq("G5"), 0.07, MUSIC_BOX, release=0.15, glide=1.03), 0.55)
    c.add(0.08, tone(freq("C6"), 0.12, MUSIC_BOX, release=0.35), 0.6)
    made["pickup.wav"] = c

    c = Clip()
    for k, note in enumerate(["C5", "E5", "G5", "C6"]):
        c.add(k * 0.12, tone(freq(note), 0.18, KEYS, release=0.3), 0.45)
    for note in ["C5", "E5", "G5", "C6"]:
        c.add(0.5, tone(freq(note), 0.7, KEYS, attack=0.02, release=0.6), 0.3)
    c.add(0.5, tone(freq("C3"), 0.7, BASS, attack=0.02, release=0.6), 0.4)
    made["finish.wav"] = c

    c = Clip()
    for k, note in enumerate(["G4", "F#4", "F4"]):
        c.add(k * 0.28, tone(freq(note), 0.22, KEYS, attack=0.03, release=0.1), 0.5)
    c.add(0.84, tone(freq("E4"), 0.6, KEYS, attack=0.03, release=0.4, vibrato=0.25), 0.55)
    made["fail.wav"] = c

    c = Clip()
    c.add(0, tone(150, 0.35, [(1, 1.0, 0.3), (2.1, 0.4, 0.2), (3.3, 0.2, 0.1)], attack=0.05, release=0.1, glide=0.8), 0.3)
    c.add(0.38, noise(0.1, rng, smooth=0.1, fall=0.03), 1.0)
    c.add(0.38, tone(80, 0.06, [(1, 1.0, 0.05)], attack=0.002, release=0.05), 0.6)
    made["door.wav"] = c

    c = Clip()
    for at in (0.0, 0.09):
        c.add(at, tone(2600, 0.005, [(1, 1.0, 0.01), (1.7, 0.5, 0.006)], attack=0.0005, release=0.02), 0.5)
        c.add(at, noise(0.02, rng, smooth=0.7, fall=0.003), 0.4)
    c.add(0.16, tone(freq("E6"), 0.08, BELL, release=0.35), 0.35)
    made["unlock.wav"] = c

    c = Clip()
    c.add(0, tone(freq("C5"), 0.12, MUSIC_BOX, attack=0.01, release=0.15, glide=1.5), 0.5)
    c.add(0, noise(0.15, rng, smooth=0.25, fall=0.08, attack=0.05), 0.2)
    made["popup-open.wav"] = c

    c = Clip()
    c.add(0, tone(freq("G5"), 0.12, MUSIC_BOX, attack=0.01, release=0.15, glide=0.66), 0.5)
    c.add(0, noise(0.12, rng, smooth=0.2, fall=0.05, attack=0.01), 0.2)
    made["popup-close.wav"] = c

    # A refusal: two soft low notes, the second a step down, as an item that nothing takes goes back home.
    c = Clip()
    c.add(0, tone(freq("D4"), 0.08, KEYS, attack=0.01, release=0.08), 0.45)
    c.add(0.13, tone(freq("A3"), 0.14, KEYS, attack=0.01, release=0.18, glide=0.97), 0.5)
    made["refuse.wav"] = c

    return {name: normalise(clip.data, EFFECT_PEAK) for name, clip in made.items()}


# A voice: a few soft syllables, a vowel-like tone whose pitch follows the line's contour (up for a question,
# down for thanks). People voices are played by their place in the sound set's voice list.
VOICE = [(1, 1.0, 0.5), (2, 0.5, 0.3), (3, 0.3, 0.2), (4, 0.12, 0.12)]


def voice(base, contour, syllable=0.11, gap=0.035, vibrato=0.0):
    c = Clip()
    at = 0.0
    for k, step in enumerate(contour):
        f = base * 2 ** (step / 12)
        nxt = base * 2 ** (contour[k + 1] / 12) if k + 1 < len(contour) else f
        c.add(at, tone(f, syllable, VOICE, attack=0.02, release=0.05, glide=(nxt / f) ** 0.5, vibrato=vibrato), 0.5)
        at += syllable + gap
    return c


def voices():
    made = {
        "voice-pim-ask.wav": voice(freq("G3"), [0, 2, 0, 4, 7]),
        "voice-pim-thanks.wav": voice(freq("G3"), [7, 4, 5, 2, 0], syllable=0.12),
        "voice-hollis-ask.wav": voice(freq("E4"), [0, 3, 5, 3, 8], vibrato=0.15),
        "voice-hollis-thanks.wav": voice(freq("E4"), [8, 7, 5, 3, 0], vibrato=0.15),
        "voice-tobias-ask.wav": voice(freq("C3"), [0, 0, 3, 5], syllable=0.13),
        "voice-tobias-thanks.wav": voice(freq("C3"), [5, 3, 3, 0], syllable=0.13),
    }
    return {name: normalise(clip.data, EFFECT_PEAK) for name, clip in made.items()}


def lane_theme(rng):
    """The lane from above: G major at a brisk stroll, a music box humming over marimba and a light shaker."""
    chords = ["G", "C", "D", "G", "Em", "C", "A7", "D7"]
    melody = [
        (1, "B4"), (0.5, "D5"), (0.5, "G5"), (1, "D5"), (1, "B4"),
        (1, "C5"), (0.5, "E5"), (0.5, "G5"), (2, "E5"),
        (1, "F#5"), (1, "A5"), (1, "F#5"), (1, "D5"),
        (1.5, "G5"), (0.5, "D5"), (2, "B4"),
        (1, "E5"), (0.5, "G5"), (0.5, "B5"), (1, "G5"), (1, "E5"),
        (1, "C5"), (1, "E5"), (1.5, "G5"), (0.5, "E5"),
        (1, "C#5"), (1, "E5"), (1, "A5"), (1, "G5"),
        (1.5, "F#5"), (0.5, "E5"), (1, "D5"), (1, "-"),
    ]
    return theme(104, chords, melody, MUSIC_BOX, MARIMBA, [0, 1, 2, 1, 3, 1, 2, 1], True, rng)


def main():
    os.makedirs(OUT, exist_ok=True)
    rng = random.Random(7)
    for name, data in effects(rng).items():
        write(name, data)
    write("home-theme.wav", home_theme(rng))
    write("level-theme.wav", level_theme(rng))
    write("warehouse-theme.wav", warehouse_theme(rng))
    for name, data in voices().items():
        write(name, data)
    write("study-theme.wav", study_theme(random.Random(5)), os.path.join(CONTENT, "levels", "study"))
    write("station-theme.wav", station_theme(random.Random(11)), os.path.join(CONTENT, "levels", "station"))
    write(os.path.join("..", "levels", "temple", "theme.wav"), temple_theme(rng))
    write("highway-theme.wav", highway_theme(random.Random(101)), os.path.join(CONTENT, "levels", "highway"))
    write("rooftop-theme.wav", rooftop_theme(random.Random(111)), os.path.join(CONTENT, "levels", "rooftop"))
    write("laboratory-theme.wav", laboratory_theme(random.Random(81)), os.path.join(CONTENT, "levels", "laboratory"))
    write("theme.wav", citadel_theme(random.Random(131)), os.path.join(CONTENT, "levels", "citadel"))
    write("lakeside-theme.wav", lakeside_theme(random.Random(61)), os.path.join(CONTENT, "levels", "lakeside"))
    lift = os.path.join(CONTENT, "levels", "lift")
    lift_rng = random.Random(71)
    write("theme.wav", lift_theme(lift_rng), lift)
    for name, data in lift_effects(lift_rng).items():
        write(name, data, lift)
    write("garden-theme.wav", garden_theme(random.Random(121)), os.path.join(CONTENT, "levels", "garden"))
    write("theme.wav", hideout_theme(random.Random(91)), os.path.join(CONTENT, "levels", "hideout"))
    write("lane-theme.wav", lane_theme(random.Random(5120)), os.path.join(CONTENT, "home", "lane"))


if __name__ == "__main__":
    main()
