#!/usr/bin/env python3
"""Takes every build's title, play, clear, miss and answer screens (and a few further ones) as 450 x 800 window PNGs.

    python3 tools/shoot_screens.py [--out docs/screens] [--suffix -before] [BUILD...]

Each shot comes from the start of the build's playthrough (tests/playthroughs/<build>.txt), run in a window
under Xvfb on a fresh data folder as a player sees it (without the debug mode, whose overlay marks the answer): the lines up to the first answer screen, with `screenshot` lines put in at the
screens, and for the miss screen a second run that answers the first case wrongly. The diagnosis build has no
miss: its clear and answer screens are the cushion after an answer and the result screen; it also has the
screen before its result and the single question's confirmation (EXTRAS).
Writes <out>/<build>-<screen><suffix>.png.
"""
import argparse
import os
import re
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))

# Per build: the first line of the first case's answer, the lines that answer it wrongly (None: no miss screen),
# and the screens standing for clear and answer.
BUILDS = {
    "main": ("tap-object PlayLayer/StageImage", ["tap-object PlayLayer/StageImage 0.2 0.8"], "ClearLayer", "NextLayer"),
    "quiz": ("tap-object QuizPlayLayer/choice/", ["tap-object QuizPlayLayer/choice/choice2"], "ClearLayer", "QuizNextLayer"),
    "letters": ("tap-object PlayLayer/Mojiire/", ["tap-object PlayLayer/Mojiire/SelectWord/Word_1", "tap-object PlayLayer/Mojiire/SelectWord/Word_5",
                                                  "tap-object PlayLayer/Mojiire/SelectWord/Word_6", "wait 0.5", "tap-object MojiSelectionDialog/summary/btn_ok"],
                "ClearLayer", "NextLayer"),
    "letterscreen": ("tap-object MojiireLayer/Mojiire/", [f"tap-object MojiireLayer/Mojiire/SelectWord/Word_{k}" for k in (1, 3, 5, 7, 9)]
                     + ["wait 0.5", "tap-object MojiSelectionDialog/summary/btn_ok"], "ClearLayer", "NextLayer"),
    "tarn": ("tap-object Tarn_PlayLayer/StageImage", ["tap-object Tarn_PlayLayer/StageImage 0.1 0.1"], "Tarn_ClearLayer", "Tarn_NextLayer"),
    "diagnosis": ("tap-object ShindanSummaryPlayLayer/ShindanSelect/", None, "CushionLayer", "ResultLayer"),
    "moor": ("tap-object Moor_PlayLayer/StageImage", ["tap-object Moor_PlayLayer/StageImage 0.8 0.9"], "Moor_ClearLayer", "Moor_NextLayer"),
    "fell": ("tap-object Fell_PlayLayer/ScrollView", ["tap-object Fell_PlayLayer/ScrollView/Viewport/Content/StageImage 0.1 0.1"], "Fell_ClearLayer", "Fell_NextLayer"),
    "itemtool": ("tap-object ItemToolPlayLayer/ItemSelect/", ["tap-object ItemToolPlayLayer/ItemSelect/btn_A", "wait 0.5",
                                                             "tap-object ItemToolPlayLayer/ItemConfirm/btn_yes"], "ItemToolClearLayer", "ItemToolNextLayer"),
    "items": ("drag-object ItemPlayLayer/ItemSelect/", ["drag-object ItemPlayLayer/ItemSelect/item_1 -250 300 0.4", "wait 0.3",
                                                       "tap-object ItemPlayLayer/frame_answer/btn_yes"], "ClearLayer", "CushionLayer"),
}


# Per build: further screens, each shot just before the first playthrough line that starts with the given text.
EXTRAS = {
    "diagnosis": [("confirm", "tap-object ConfirmLayer/btn_result"), ("single-confirm", "tap-object ShindanLayer/ShindanConfirm/btn_no")],
}


def extra_scripts(build, out, suffix):
    """One script per further screen of the build: the playthrough up to its line, a shot, quit."""
    lines = [ln.rstrip("\n") for ln in open(os.path.join(ROOT, "tests", "playthroughs", build + ".txt"), encoding="utf-8")]
    for screen, before in EXTRAS.get(build, []):
        at = next((i for i, ln in enumerate(lines) if ln.startswith(before)), None)
        if at is None:
            raise SystemExit(f"{build}: the playthrough never reaches {before!r} for the {screen} shot")
        yield lines[:at] + ["wait 0.5", "screenshot " + os.path.join(out, f"{build}-{screen}{suffix}.png"), "quit"]


def scripts(build, out, suffix):
    """The main run's and the miss run's script lines."""
    answer, miss, clear, result = BUILDS[build]
    lines = [ln.rstrip("\n") for ln in open(os.path.join(ROOT, "tests", "playthroughs", build + ".txt"), encoding="utf-8")]
    shot = lambda screen: "screenshot " + os.path.join(out, f"{build}-{screen}{suffix}.png")
    main, before_answer = [], None
    state = "title"
    for ln in lines:
        if state == "title" and re.match(r"wait-screen \S*TopLayer", ln):
            state = "title-wait"
        elif state == "title-wait" and ln.startswith("wait "):
            # Shot within the playthrough's own pause: a longer stay on the title changes what the start opens.
            main += [ln, shot("title")]
            state = "play"
            continue
        if state == "play" and ln.startswith(answer):
            main += ["wait 0.5", shot("play")]
            before_answer = list(main)
            state = "clear"
        if state == "clear" and ln.startswith("wait-screen " + clear):
            main += [ln, "wait 1.5", shot("clear")]
            state = "result"
            continue
        if state == "result" and ln.startswith("wait-screen " + result):
            main += [ln, "wait 3", "tap-if-object MaxInterstitial/btn_close", "tap-if-object MaxRewarded/btn_close",
                     f"tap-if-object {result}/Trap/btn_close", "tap-if-object ClassDialog/btn_close", "wait 1", shot("answer"), "quit"]
            break
        main.append(ln)
    else:
        raise SystemExit(f"{build}: the playthrough never reached {state}")
    missing = None if miss is None else before_answer + miss + ["wait 2", shot("miss"), "quit"]
    return main, missing


def run(build, script):
    """Runs one script on a data folder of its own: a fixed path would be shared by runs made at the same time
    (another shell, another checkout), and a run that starts on another's progress plays the wrong case."""
    data = tempfile.mkdtemp(prefix=f"casebook-shots-{build}-")
    with tempfile.NamedTemporaryFile("w", suffix=".txt", delete=False, encoding="utf-8") as f:
        f.write("\n".join(script) + "\n")
    try:
        r = subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", "run", "--no-build", "--project", os.path.join(ROOT, "src", "Casebook"), "--",
                            "--build", build, "--seed", "3", "--data-dir", data, "--size", "450x800", "--script", f.name], cwd=ROOT, capture_output=True, text=True, timeout=300)
        if r.returncode != 0:
            sys.stderr.write(f"{build}: the script failed\n{r.stdout[-2000:]}{r.stderr[-2000:]}\n")
        return r.returncode == 0
    finally:
        os.unlink(f.name)
        shutil.rmtree(data, ignore_errors=True)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--out", default="docs/screens")
    ap.add_argument("--suffix", default="")
    ap.add_argument("builds", nargs="*")
    a = ap.parse_args()
    out = os.path.abspath(a.out)
    os.makedirs(out, exist_ok=True)
    ok = True
    for build in a.builds or list(BUILDS):
        main_script, miss_script = scripts(build, out, a.suffix)
        ok &= run(build, main_script)
        if miss_script:
            ok &= run(build, miss_script)
        for script in extra_scripts(build, out, a.suffix):
            ok &= run(build, script)
        print(build, "done")
    sys.exit(0 if ok else 1)


if __name__ == "__main__":
    main()
