#!/usr/bin/env python3
"""Measures the desktop build beside GNOME Aisleriot (sol) and KPatience (kpat), interleaved: each launch runs on a
fresh (cold) virtual X screen, 1920x1080 with software GL, the programs taking turns, and the table gives medians.
Aisleriot is measured twice: on a fresh X server, and on a long-running one, as a desktop's is (`aisleriot-lr`).

    python3 bench/desktop/compare.py [--launches N] [--game NAME=CMD]... [--only NAME,...]

  launch -> mapped       from the start of the process to the MapNotify of its first window (an X client of ours)
  launch -> first frame  the game's own log line (the peers do not say)
  CPU first 5 s          user + system time of the process 5 s after the launch
  VmHWM                  peak resident memory, 5 s after the window was mapped
  idle CPU, wake-ups     over 10 s of an idle dealt table (wake-ups: context switches of all its threads)
  drag CPU               over 5 s of dragging a card in circles with xdotool
  slowest frame          of the New game window's opening, of the deal that follows and of the drag, from the
                         game's --frame-times lines

A long-running X server is one where another client stays connected and the program has run once before: GTK asks
the server's visuals through GL at its first start on a server and keeps the answer on the root window (GDK_VISUALS),
so later starts there load no GL at all (about 55 MiB and 50 ms less for Aisleriot). A fresh server is what a first
start after login meets, and what the game meets every time: it draws with GL wherever it runs.

The game deals as it opens; once those flights have ended it is dealt again (New game, then the deal), and that
deal's frames are the deal's figure, apart from the launch's, before the idle and drag figures.

--game names a command that starts a build of the game (default: spider, the Release build on the JIT); give it more
than once to measure several builds side by side, e.g. the native one (`dotnet publish src/Spider.Desktop -c Release
-o native`): --game "spider=dotnet src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll" --game "native=native/Spider.Desktop"
Needs Xvfb, xdotool, python3 and, for the peers, `apt-get install -y aisleriot kpat`.
"""
import argparse
import ctypes
import math
import os
import re
import select
import shutil
import statistics
import subprocess
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
SCREEN = "1920x1080x24"
HZ = os.sysconf("SC_CLK_TCK")

# A face-up card to drag, in screen pixels, for each program's window as it opens at the top-left of a bare X screen.
# KPatience will not start without a session bus, so it runs under one of its own.
PEERS = {
    "aisleriot": (["/usr/games/sol", "--variation=spider"], (40, 370)),
    "aisleriot-lr": (["/usr/games/sol", "--variation=spider"], (40, 370)),
    "kpatience": (["dbus-run-session", "--", "/usr/games/kpat", "--gametype", "spider", "--start", "7"], (76, 330)),
}
# The programs measured on a long-running X server rather than a fresh one.
LONG_RUNNING = {"aisleriot-lr"}


def program_pid(proc, argv):
    """The process of the program itself: the one started, or the child that the session bus wrapper starts."""
    if argv[0] != "dbus-run-session":
        return proc.pid
    name = os.path.basename(argv[2])[:15]
    for pid in filter(str.isdigit, os.listdir("/proc")):
        try:
            with open(f"/proc/{pid}/stat") as f:
                head, tail = f.read().rsplit(")", 1)
            if int(tail.split()[1]) == proc.pid and head.endswith("(" + name):
                return int(pid)
        except (OSError, ValueError):
            pass
    raise RuntimeError(f"no {name} under {argv[0]}")

x11 = ctypes.CDLL("libX11.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XDefaultRootWindow.restype = ctypes.c_ulong
x11.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
x11.XSelectInput.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_long]
x11.XPending.argtypes = [ctypes.c_void_p]
x11.XNextEvent.argtypes = [ctypes.c_void_p, ctypes.c_void_p]
x11.XConnectionNumber.argtypes = [ctypes.c_void_p]
x11.XFlush.argtypes = [ctypes.c_void_p]
x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
SUBSTRUCTURE_NOTIFY = 1 << 19
MAP_NOTIFY = 19


class Screen:
    """A private Xvfb; -displayfd picks a free display number and says when the server is ready."""

    def __init__(self):
        read, write = os.pipe()
        self.proc = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", SCREEN, "-nolisten", "tcp"],
                                     pass_fds=[write], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        os.close(write)
        with os.fdopen(read) as f:
            self.name = ":" + f.readline().strip()
        self.held = None

    def age(self, argv, env):
        """Makes the server a long-running one: a client that stays connected (so the server never resets, which
        would clear what earlier clients left on it), and one run of the program, in a home of its own, until its
        window maps."""
        self.held = x11.XOpenDisplay(self.name.encode())
        home = tempfile.mkdtemp(prefix="bench-age-")
        env = {**env, "HOME": home, "XDG_CONFIG_HOME": f"{home}/config", "XDG_STATE_HOME": f"{home}/state",
               "XDG_CACHE_HOME": f"{home}/cache", "XDG_DATA_HOME": f"{home}/data"}
        watch = x11.XOpenDisplay(self.name.encode())
        x11.XSelectInput(watch, x11.XDefaultRootWindow(watch), SUBSTRUCTURE_NOTIFY)
        x11.XFlush(watch)
        proc = subprocess.Popen(argv, env={**env, "DISPLAY": self.name}, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        wait_for_map(watch, time.monotonic() + 20)
        x11.XCloseDisplay(watch)
        proc.terminate()
        proc.wait()
        shutil.rmtree(home, ignore_errors=True)

    def close(self):
        if self.held:
            x11.XCloseDisplay(self.held)
        self.proc.terminate()
        self.proc.wait()


def wait_for_map(dpy, deadline):
    """The time of the first MapNotify of a client's own window under the root, and that window; (None, None) at the deadline."""
    event = ctypes.create_string_buffer(192)
    while time.monotonic() < deadline:
        select.select([x11.XConnectionNumber(dpy)], [], [], 0.5)
        while x11.XPending(dpy):
            x11.XNextEvent(dpy, event)
            kind = ctypes.c_int.from_buffer(event, 0).value
            override = ctypes.c_int.from_buffer(event, 48).value
            if kind == MAP_NOTIFY and not override:
                return time.monotonic(), ctypes.c_ulong.from_buffer(event, 40).value
    return None, None


def ticks(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return int(fields[11]) + int(fields[12])


def switches(pid):
    """Context switches so far of each thread of the process, by thread id."""
    counts = {}
    for task in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{task}/status") as f:
                counts[task] = sum(int(l.split()[1]) for l in f if l.startswith(("voluntary_ctxt", "nonvoluntary_ctxt")))
        except FileNotFoundError:
            pass
    return counts


def wakeups(before, after):
    """Switches between two samples, counting the threads alive in both."""
    return sum(after[t] - before[t] for t in after if t in before)


def vm_hwm_mib(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmHWM"):
                return int(line.split()[1]) / 1024


def sleep_until(t):
    while (left := t - time.monotonic()) > 0:
        time.sleep(left)


def logs(home):
    """Everything the game logged: its standard output and any log file under its state folder."""
    text = ""
    for path in [os.path.join(home, "stdout.txt")] + [os.path.join(d, f) for d, _, fs in os.walk(os.path.join(home, "state")) for f in fs]:
        try:
            with open(path, errors="replace") as f:
                text += f.read()
        except OSError:
            pass
    return text


def wait_for_line(home, pattern, deadline, after=None):
    """The first match of pattern in the log, after the first line matching `after` if given; None at the deadline."""
    while time.monotonic() < deadline:
        text = logs(home)
        if after is not None:
            text = text[m.end():] if (m := re.search(after, text)) else ""
        if m := re.search(pattern, text):
            return m
        time.sleep(0.05)
    return None


def slowest_frame(log):
    """The slowest frame of the bursts of frames logged in this part of the log (the game's --frame-times)."""
    return max((float(v) for v in re.findall(r"frames \d+, slowest ([0-9.]+) ms", log)), default=float("nan"))


def click(display, point):
    subprocess.run(["xdotool", "mousemove", str(point[0]), str(point[1]), "sleep", "0.05", "click", "1"],
                   env={**os.environ, "DISPLAY": display}, check=True)


def drag(display, x, y, seconds):
    """Presses on (x, y), moves in circles from there (to its right) at 60 moves a second, releases."""
    steps = int(seconds * 60)
    args = ["mousemove", str(x), str(y), "mousedown", "1"]
    for i in range(steps):
        a = 2 * math.pi * i / 120
        args += ["mousemove", str(int(x + 150 - 150 * math.cos(a))), str(int(y + 100 * math.sin(a))), "sleep", "0.0166"]
    subprocess.run(["xdotool"] + args + ["mouseup", "1"], env={**os.environ, "DISPLAY": display}, check=True)


def offset(display, window, point):
    """The point, given in the window's own pixels, on the screen."""
    geometry = subprocess.run(["xdotool", "getwindowgeometry", str(window)],
                              env={**os.environ, "DISPLAY": display}, capture_output=True, text=True, timeout=20).stdout
    x, y = re.search(r"Position: (\d+),(\d+)", geometry).groups()
    return point[0] + int(x), point[1] + int(y)


def measure(name, argv, card, is_game, long_running=False):
    screen = Screen()
    home = tempfile.mkdtemp(prefix=f"bench-{name}-")
    result = {}
    try:
        with open(os.path.join(home, "asound.conf"), "w") as f:
            f.write('pcm.!default { type null }\n')
        env = {**os.environ, "DISPLAY": screen.name, "HOME": home, "XDG_CONFIG_HOME": f"{home}/config",
               "XDG_STATE_HOME": f"{home}/state", "XDG_CACHE_HOME": f"{home}/cache", "XDG_DATA_HOME": f"{home}/data",
               "ALSA_CONFIG_PATH": f"{home}/asound.conf", "SPIDER_SEED": "7"}
        env.pop("DBUS_SESSION_BUS_ADDRESS", None)
        if long_running:
            screen.age(argv, env)
        dpy = x11.XOpenDisplay(screen.name.encode())
        x11.XSelectInput(dpy, x11.XDefaultRootWindow(dpy), SUBSTRUCTURE_NOTIFY)
        x11.XFlush(dpy)
        start = time.monotonic()
        with open(os.path.join(home, "stdout.txt"), "w") as out:
            proc = subprocess.Popen(argv + (["--frame-times"] if is_game else []), env=env, stdout=out,
                                    stderr=subprocess.STDOUT, cwd=ROOT)
        mapped, window = wait_for_map(dpy, start + 20)
        x11.XCloseDisplay(dpy)
        if mapped is None:
            raise RuntimeError(f"{name}: no window was mapped")
        if card:
            card = offset(screen.name, window, card)
        pid = program_pid(proc, argv)
        result["mapped"] = (mapped - start) * 1000
        if is_game and (m := wait_for_line(home, r"first frame after (\d+) ms", start + 20)):
            result["first"] = float(m.group(1))
        sleep_until(start + 5)
        result["cpu5"] = ticks(pid) / HZ
        sleep_until(mapped + 5)
        result["hwm"] = vm_hwm_mib(pid)
        if is_game:
            if not wait_for_line(home, r"table shown after", start + 20):
                raise RuntimeError("the game's table did not show")
            # A launch deals at once: its flights end, and the loop falls idle and logs their frames, before the
            # measured deal begins, so that deal's frames are logged apart from those of the launch.
            wait_for_line(home, r"frames \d+, slowest", start + 20, after=r"table shown after")
            # Then a new game and a deal of its own.
            click(screen.name, offset(screen.name, window, GAME_BUTTONS["newgame_button"]))
            wait_for_line(home, r"window NewGameWindow opened", start + 20)
            # The window's opening is a burst of its own, logged once the window has come to rest.
            wait_for_line(home, r"frames \d+, slowest", start + 20, after=r"window NewGameWindow opened")
            # The window takes presses a moment after it comes to rest: the click is repeated until the deal begins.
            for _ in range(20):
                click(screen.name, offset(screen.name, window, GAME_BUTTONS["newdeal_button"]))
                if wait_for_line(home, r"command NewDeal", time.monotonic() + 0.5):
                    break
            wait_for_line(home, r"frames \d+, slowest", start + 20, after=r"command NewDeal")
        sleep_until(start + 9)
        if is_game:
            text = logs(home)
            opened, dealt = text.index("window NewGameWindow opened"), text.index("command NewDeal")
            result["window_frame"] = slowest_frame(text[opened:dealt])
            # The frame that takes the press deals: every burst logged from there on holds the deal's frames.
            result["deal_frame"] = slowest_frame(text[dealt:])
        c0, w0, t0 = ticks(pid), switches(pid), time.monotonic()
        time.sleep(10)
        c1, w1, t1 = ticks(pid), switches(pid), time.monotonic()
        result["idle"] = 100 * (c1 - c0) / HZ / (t1 - t0)
        result["wakeups"] = wakeups(w0, w1) / (t1 - t0)
        if card:
            mark = len(logs(home))
            c0, t0 = ticks(pid), time.monotonic()
            drag(screen.name, *card, 5)
            c1, t1 = ticks(pid), time.monotonic()
            result["drag"] = 100 * (c1 - c0) / HZ / (t1 - t0)
            if is_game:
                time.sleep(1)
                result["drag_frame"] = slowest_frame(logs(home)[mark:])
        proc.terminate()
        try:
            proc.wait(5)
        except subprocess.TimeoutExpired:
            proc.kill()
            proc.wait()
    finally:
        screen.close()
        shutil.rmtree(home, ignore_errors=True)
    return result


def plan():
    """Where the game's buttons and the first card of a legal drag lie on its 1280x720 window, from the end-to-end planner."""
    out = subprocess.run(["dotnet", "run", "-c", "Release", "--project", "tests/e2e/Planner", "--", "7", "1280", "720"],
                         cwd=ROOT, capture_output=True, text=True, check=True).stdout
    return {line.split()[0]: tuple(int(v) for v in line.split()[1:3]) for line in out.splitlines() if len(line.split()) >= 3}


GAME_BUTTONS = {}


ROWS = [
    ("launch -> window mapped", "mapped", "{:.0f} ms"),
    ("launch -> first frame", "first", "{:.0f} ms"),
    ("CPU in the first 5 s", "cpu5", "{:.2f} s"),
    ("peak memory (VmHWM) 5 s after the map", "hwm", "{:.0f} MiB"),
    ("idle dealt table: CPU", "idle", "{:.2f} %"),
    ("idle dealt table: wake-ups", "wakeups", "{:.1f} /s"),
    ("CPU while dragging a card for 5 s", "drag", "{:.1f} %"),
    ("slowest frame of the New game window's opening", "window_frame", "{:.1f} ms"),
    ("slowest frame of the deal", "deal_frame", "{:.1f} ms"),
    ("slowest frame of a drag", "drag_frame", "{:.1f} ms"),
]


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--launches", type=int, default=5)
    parser.add_argument("--game", action="append", metavar="NAME=CMD",
                        help="a build of the game to measure (repeatable); default spider=dotnet <the Release build>")
    parser.add_argument("--only", default="")
    args = parser.parse_args()
    GAME_BUTTONS.update(plan())
    games = args.game or ["spider=dotnet src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll"]
    programs = {name: (cmd.split(), GAME_BUTTONS["drag_from"]) for name, cmd in (g.split("=", 1) for g in games)}
    programs.update({k: v for k, v in PEERS.items() if all(shutil.which(a) for a in v[0] if a.startswith("/") or a == v[0][0])})
    if args.only:
        programs = {k: v for k, v in programs.items() if k in args.only.split(",")}
    results = {name: [] for name in programs}
    # A warm-up round first, left out of the figures: it fills the disk cache for every program alike.
    for launch in range(args.launches + 1):
        for name, (argv, card) in programs.items():
            r = measure(name, argv, card, name not in PEERS, name in LONG_RUNNING)
            if launch > 0:
                results[name].append(r)
    names = list(programs)
    print(f"| metric ({args.launches} launches, medians) | " + " | ".join(names) + " |")
    print("|---|" + "---|" * len(names))
    for label, key, fmt in ROWS:
        cells = []
        for name in names:
            values = [r[key] for r in results[name] if key in r]
            cells.append(fmt.format(statistics.median(values)) if values else "—")
        print(f"| {label} | " + " | ".join(cells) + " |")


if __name__ == "__main__":
    main()
