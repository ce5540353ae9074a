#!/usr/bin/env python3
"""Copies stdin to a file no faster than real time for 48 kHz 32-bit float stereo.

ALSA's file plugin on a null device takes samples as fast as they come, so the game's sound
thread would run ahead of its clock; reading at the device's rate holds it to real time.
"""
import sys
import time

BYTES_PER_SECOND = 48_000 * 4 * 2
CHUNK = BYTES_PER_SECOND // 50

with open(sys.argv[1], "wb") as out:
    start = time.monotonic()
    written = 0
    while True:
        data = sys.stdin.buffer.read(CHUNK)
        if not data:
            break
        out.write(data)
        written += len(data)
        ahead = written / BYTES_PER_SECOND - (time.monotonic() - start)
        if ahead > 0:
            time.sleep(ahead)
