#!/usr/bin/env python3
"""Minimises or restores an X window the way a window manager does, for displays without one (Xvfb).

    wm_state.py iconic WINDOW_ID   # unmap the window and set its WM_STATE to IconicState
    wm_state.py normal WINDOW_ID   # map it again and set WM_STATE to NormalState

GLFW (and so raylib's IsWindowMinimized) learns that a window is minimised from its WM_STATE property,
which only a window manager writes; xdotool's windowminimize asks the window manager, so under a bare
Xvfb nothing happens. This writes the property itself with libX11 through ctypes (no extra packages).
"""
import ctypes
import ctypes.util
import sys

NORMAL_STATE, ICONIC_STATE = 1, 3
PROP_MODE_REPLACE = 0


def main():
    if len(sys.argv) != 3 or sys.argv[1] not in ("iconic", "normal"):
        print(__doc__.strip(), file=sys.stderr)
        return 2
    x = ctypes.cdll.LoadLibrary(ctypes.util.find_library("X11") or "libX11.so.6")
    x.XOpenDisplay.restype = ctypes.c_void_p
    x.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x.XInternAtom.restype = ctypes.c_ulong
    x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong,
                                  ctypes.c_int, ctypes.c_int, ctypes.c_void_p, ctypes.c_int]
    x.XMapWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
    x.XUnmapWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
    x.XFlush.argtypes = [ctypes.c_void_p]
    x.XCloseDisplay.argtypes = [ctypes.c_void_p]
    display = x.XOpenDisplay(None)
    if not display:
        print("wm_state.py: cannot open the display", file=sys.stderr)
        return 1
    window = int(sys.argv[2], 0)
    wm_state = x.XInternAtom(display, b"WM_STATE", 0)
    iconic = sys.argv[1] == "iconic"
    # WM_STATE is (state, icon window); 32-bit items are passed as C longs.
    data = (ctypes.c_long * 2)(ICONIC_STATE if iconic else NORMAL_STATE, 0)
    if iconic:
        x.XUnmapWindow(display, window)
    else:
        x.XMapWindow(display, window)
    x.XChangeProperty(display, window, wm_state, wm_state, 32, PROP_MODE_REPLACE, data, 2)
    x.XFlush(display)
    x.XCloseDisplay(display)
    return 0


if __name__ == "__main__":
    sys.exit(main())
