#!/usr/bin/env python3
"""What wakes an idle dealt table, thread by thread: the game on a private virtual X screen (1920x1080, software GL),
dealt, a few sounds played (the deal, a move, clicks), then 10 s with nobody touching it while the dock's clock
counts, and 10 s more with the clock stopped (the Settings window open).

    python3 bench/desktop/idle.py [--game NAME=CMD]... [--launches N] [--sound null|file|none|system] [--strace]

  --game         a build to measure (default: spider, the Release build on the JIT); more than one are measured
                 in turns, launch by launch, so builds before and after a change compare in one run

  --sound null   ALSA's null device, which takes every write at once (the default, as compare.py runs)
  --sound file   the null device behind a capture file, as the end-to-end run plays
  --sound none   no sound device at all
  --sound system the machine's own ALSA setup
  --strace       also count the system calls of each window (strace -f -c)

Each row is a thread (by name, several of a name added up, the renderer's llvmpipe-N as one): its context switches a
second, voluntary and not, over each window, leaving out threads that did not run; the last rows are the whole
process's wake-ups a second (all its threads' switches, as compare.py counts them) and its CPU.
Needs Xvfb, xdotool, python3 and, for --strace, strace.
"""
import argparse
import os
import re
import shutil
import statistics
import subprocess
import tempfile
import time

from compare import HZ, ROOT, Screen, click, logs, offset, plan, ticks, wait_for_line

SECONDS = 10


def threads(pid):
    """Context switches so far of each thread, by thread id: (name, voluntary, not voluntary)."""
    out = {}
    for task in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{task}/status") as f:
                fields = dict(line.split(":", 1) for line in f if ":" in line)
            out[task] = (fields["Name"].strip(), int(fields["voluntary_ctxt_switches"]), int(fields["nonvoluntary_ctxt_switches"]))
        except (FileNotFoundError, KeyError):
            pass
    return out


def window(pid, use_strace):
    """Switches a second of each thread name over the window, the process's CPU and, with strace, its system calls."""
    tracer = None
    if use_strace:
        tracer = subprocess.Popen(["strace", "-q", "-f", "-c", "-p", str(pid)], stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        time.sleep(0.5)
    c0, s0, t0 = ticks(pid), threads(pid), time.monotonic()
    time.sleep(SECONDS)
    c1, s1, t1 = ticks(pid), threads(pid), time.monotonic()
    calls = ""
    if tracer:
        tracer.send_signal(2)
        calls = tracer.communicate(timeout=20)[1]
    span = t1 - t0
    names = {}
    for tid, (name, vol, invol) in s1.items():
        if tid in s0:
            # The software renderer's numbered threads make one row.
            name = re.sub(r"-\d+$", "-*", name)
            v, i = names.get(name, (0, 0))
            names[name] = (v + (vol - s0[tid][1]) / span, i + (invol - s0[tid][2]) / span)
    return names, 100 * (c1 - c0) / HZ / span, calls


def move(display, start, end):
    """Presses on start, drags to end in 20 steps over about a third of a second, releases."""
    args = ["mousemove", str(start[0]), str(start[1]), "mousedown", "1"]
    for i in range(1, 21):
        x, y = (start[k] + (end[k] - start[k]) * i // 20 for k in (0, 1))
        args += ["mousemove", str(x), str(y), "sleep", "0.0166"]
    subprocess.run(["xdotool"] + args + ["mouseup", "1"], env={**os.environ, "DISPLAY": display}, check=True)


def measure(game, sound, use_strace, buttons):
    """One launch: the deal, the sounds, then the two idle windows; (counting, stopped, the game's sound lines)."""
    screen = Screen()
    home = tempfile.mkdtemp(prefix="bench-idle-")
    proc = None
    try:
        env = {**os.environ, "DISPLAY": screen.name, "HOME": home, "XDG_CONFIG_HOME": f"{home}/config",
               "XDG_STATE_HOME": f"{home}/state", "XDG_CACHE_HOME": f"{home}/cache", "XDG_DATA_HOME": f"{home}/data",
               "SPIDER_SEED": "7"}
        device = {"null": "type null", "file": f'type file slave.pcm {{ type null }} file "{home}/sound.raw" format "raw"',
                  "none": "type hw card 99"}.get(sound)
        if device:
            with open(os.path.join(home, "asound.conf"), "w") as f:
                f.write(f"pcm.!default {{ {device} }}\n")
            env["ALSA_CONFIG_PATH"] = f"{home}/asound.conf"
        with open(os.path.join(home, "stdout.txt"), "w") as out:
            proc = subprocess.Popen(game.split() + ["--verbose"], env=env, stdout=out, stderr=subprocess.STDOUT, cwd=ROOT)
        if not wait_for_line(home, r"table shown after", time.monotonic() + 30):
            raise RuntimeError("the game's table did not show")
        win = subprocess.run(["xdotool", "search", "--sync", "--onlyvisible", "--pid", str(proc.pid)], env=env,
                             capture_output=True, text=True, timeout=20).stdout.split()[0]
        at = lambda key: offset(screen.name, win, buttons[key])
        click(screen.name, at("newgame_button"))
        wait_for_line(home, r"window NewGameWindow opened", time.monotonic() + 20)
        for _ in range(20):
            click(screen.name, at("newdeal_button"))
            if wait_for_line(home, r"command NewDeal", time.monotonic() + 0.5):
                break
        # The deal's flights, then a move and the Settings window opened and closed: sounds, each followed by the
        # output's tail of silence. (A hint would not do: its showing repeats until the player acts.)
        time.sleep(4)
        # A move of the planner's, which starts the deal's clock: an untouched deal keeps it at 00:00.
        move(screen.name, at("drag_from"), at("drag_to"))
        for _ in range(2):
            click(screen.name, at("settings_button"))
            time.sleep(0.5)
        # A bare X server gives no window the focus by itself, and the clock counts only in a focused window.
        subprocess.run(["xdotool", "windowfocus", "--sync", win], env=env, check=True, timeout=20)
        time.sleep(2)
        counting = window(proc.pid, use_strace)
        click(screen.name, at("settings_button"))
        wait_for_line(home, r"window \w* opened", time.monotonic() + 20)
        time.sleep(2)
        stopped = window(proc.pid, use_strace)
    finally:
        if proc:
            proc.terminate()
            try:
                proc.wait(5)
            except subprocess.TimeoutExpired:
                proc.kill()
        screen.close()
        log = logs(home)
        shutil.rmtree(home, ignore_errors=True)
    return counting, stopped, sorted(set(re.findall(r"Audio: [^\n]*", log)))


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--game", action="append", metavar="NAME=CMD",
                        help="a build to measure (repeatable); default spider=dotnet <the Release build>")
    parser.add_argument("--launches", type=int, default=1)
    parser.add_argument("--sound", choices=["null", "file", "none", "system"], default="null")
    parser.add_argument("--strace", action="store_true")
    args = parser.parse_args()
    games = dict(g.split("=", 1) for g in args.game or ["spider=dotnet src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll"])
    buttons = plan()
    runs = {name: [] for name in games}
    for _ in range(args.launches):
        for name, cmd in games.items():
            runs[name].append(measure(cmd, args.sound, args.strace, buttons))
    print(f"sound: {args.sound}; " + "; ".join(sorted({line for r in runs.values() for run in r for line in run[2]})))
    # Cells: medians over the launches; each build's two windows side by side.
    cols = [(name, k) for name in games for k in (0, 1)]
    median = lambda values: statistics.median(values) if values else 0.0
    head = " | ".join(f"{name}: clock {'counting' if k == 0 else 'stopped'}" for name, k in cols)
    print(f"| switches a second over {SECONDS} s (voluntary + not), medians of {args.launches} | {head} |")
    print("|---|" + "---|" * len(cols))
    threads_seen = {t for r in runs.values() for run in r for w in run[:2] for t in w[0]}
    cell = lambda name, k, t: [median([run[k][0].get(t, (0, 0))[j] for run in runs[name]]) for j in (0, 1)]
    rows = sorted(threads_seen, key=lambda t: -sum(sum(cell(n, k, t)) for n, k in cols))
    for t in rows:
        cells = [cell(n, k, t) for n, k in cols]
        if max(v + i for v, i in cells) >= 0.05:
            print(f"| {t} | " + " | ".join(f"{v:.1f} + {i:.1f}" for v, i in cells) + " |")
    wake = lambda w: sum(v + i for v, i in w[0].values())
    print("| whole process: wake-ups | " + " | ".join(f"{median([wake(run[k]) for run in runs[n]]):.1f} /s" for n, k in cols) + " |")
    print("| whole process: CPU | " + " | ".join(f"{median([run[k][1] for run in runs[n]]):.2f} %" for n, k in cols) + " |")
    for name in games:
        for k, title in ((0, "clock counting"), (1, "clock stopped")):
            if runs[name][-1][k][2]:
                print(f"\nsystem calls, {name}, {title} (last launch):\n{runs[name][-1][k][2]}")


if __name__ == "__main__":
    main()
