#!/usr/bin/env python3
"""A virtual game pad for the desktop tests, made through the kernel's uinput with python-evdev.

It looks to the window library like a wired Xbox 360 pad (the same buttons, axes and ids), so the
library's own mapping for that pad applies. Commands, one a line on standard input:

    press NAME | release NAME    a button: BTN_SOUTH (A), BTN_EAST (B), BTN_START, ...
    axis NAME VALUE              ABS_X / ABS_Y (left stick, -32768..32767, Y down is +),
                                 ABS_Z / ABS_RZ (left / right trigger, 0..255),
                                 ABS_HAT0X / ABS_HAT0Y (the D-pad, -1..1)
    quit

It prints "ready" once the device exists and "ok" after each command; a fault is one line on
standard error and exit code 2.
"""
import sys

try:
    from evdev import AbsInfo, UInput, ecodes
    from evdev.uinput import UInputError
except ImportError as error:
    print(f"python-evdev is not importable: {error}", file=sys.stderr)
    sys.exit(2)

BUTTONS = [
    ecodes.BTN_SOUTH, ecodes.BTN_EAST, ecodes.BTN_NORTH, ecodes.BTN_WEST,
    ecodes.BTN_TL, ecodes.BTN_TR, ecodes.BTN_SELECT, ecodes.BTN_START, ecodes.BTN_MODE,
    ecodes.BTN_THUMBL, ecodes.BTN_THUMBR,
]
STICK = AbsInfo(value=0, min=-32768, max=32767, fuzz=16, flat=128, resolution=0)
TRIGGER = AbsInfo(value=0, min=0, max=255, fuzz=0, flat=0, resolution=0)
HAT = AbsInfo(value=0, min=-1, max=1, fuzz=0, flat=0, resolution=0)
AXES = [
    (ecodes.ABS_X, STICK), (ecodes.ABS_Y, STICK), (ecodes.ABS_Z, TRIGGER),
    (ecodes.ABS_RX, STICK), (ecodes.ABS_RY, STICK), (ecodes.ABS_RZ, TRIGGER),
    (ecodes.ABS_HAT0X, HAT), (ecodes.ABS_HAT0Y, HAT),
]


def code(name, kind):
    value = ecodes.ecodes.get(name)
    if value is None or not name.startswith(kind):
        raise ValueError(f"no {kind} named {name}")
    return value


def main():
    try:
        pad = UInput({ecodes.EV_KEY: BUTTONS, ecodes.EV_ABS: AXES}, name="Blue Siren test pad",
                     vendor=0x045E, product=0x028E, version=0x0110, bustype=ecodes.BUS_USB)
    except (OSError, UInputError) as error:
        print(f"no virtual pad: {error}", file=sys.stderr)
        return 2
    with pad:
        print("ready", flush=True)
        for line in sys.stdin:
            words = line.split()
            if not words:
                continue
            if words[0] == "quit":
                break
            try:
                if words[0] in ("press", "release") and len(words) == 2:
                    pad.write(ecodes.EV_KEY, code(words[1], "BTN_"), 1 if words[0] == "press" else 0)
                elif words[0] == "axis" and len(words) == 3:
                    pad.write(ecodes.EV_ABS, code(words[1], "ABS_"), int(words[2]))
                else:
                    raise ValueError(f"not a command: {line.strip()}")
            except ValueError as error:
                print(error, file=sys.stderr)
                return 2
            pad.syn()
            print("ok", flush=True)
    return 0


if __name__ == "__main__":
    sys.exit(main())
