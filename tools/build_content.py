#!/usr/bin/env python3
"""Builds assets/content/main.json, the main build's content document (its format: src/Casebook.Game/content/ContentRecords.cs).

Inputs:
  art/content/cases.json   stage names and case texts (question, hint, answer, bad)
  art/cases/<picture>.svg  each case picture; its <rect id="answer"> gives the answer area
Output:
  assets/content/main.json

The answer rectangle (answer_x/answer_y = centre, answer_w/answer_h = full size, in
pixels of the 800 x 800 case picture, origin top-left, y down) is computed from the
same SVG that tools/render_art.sh renders, so picture and numbers cannot drift apart.

Options:
  --hint-images   write the hint picture's file name into "hint" (for a scene whose
                  HintDialog uses HintPattern.PartiallyHidden) instead of the hint text
  --out PATH      write somewhere else
  --check         only verify that the existing main.json is up to date (exit 1 if not)
"""

import argparse
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svgrect import answer_fields, read_answer  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SRC = os.path.join(ROOT, "art", "content", "cases.json")
CASES_DIR = os.path.join(ROOT, "art", "cases")
OUT = os.path.join(ROOT, "assets", "content", "main.json")

STORE_LINK = "https://casebook.example.org/store"

# One settings record, written as both "status" and "status_android" (
# this platform reads "status_android", plus ReviewCount, HintReview and ShareLink
# from "status"). 1 means on for every switch.
STATUS = {
    "isReview": 0,              # 0: hints follow the free / review / survey / video routes
    "review_mode": 0,
    "version": "1.0.0",
    "share_link": STORE_LINK,
    "share_msg": "名探偵の事件簿に挑戦中！",
    "stage_count": 10,          # upper bound used by cushion and diagnosis screens (5 cases a stage here)
    "hint_review": 0,           # the fourth hint asks for a rewarded video (1: a store review)
    "trap_on": 1,
    "trap_count": 3,            # a trap overlay on every third result screen
    "trap_time": 2.5,           # seconds after entering the screen
    "interstitial_count": 4,    # an interstitial on every fourth counted screen
    "reward_count": 3,
    "review_count": 5,          # the review prompt replaces every sixth question opening until reviewed
    "tenjin_stage_id": 5,       # TurnID (1-based over all cases) whose first clear goes to Tenjin
    "adjust_stage_id_1": 3,
    "adjust_event_token_1": "cb3clr",
    "adjust_event_string_1": "clear_case_3",
    "adjust_stage_id_2": 10,
    "adjust_event_token_2": "cb10cl",
    "adjust_event_string_2": "clear_case_10",
    "cpe_stage_id": 5,
    "cpe_section_id": 5,
    "qa_trap_count": 2,         # survey: a trap overlay after every second answer
    "question_num": 3,          # survey of three questions pays for hints from the fifth on
    "rectangle_on": 1,
    "admob_testAd_on": 1,
    "admob_ratio": 10,
    "admob_ratio_2": 20,
    "admob_ratio_3": 30,
    "adg_ratio": 20,
    "pangle_ratio": 20,
    "trap_admob_ratio": 30,
    "trap_admob_ratio_2": 20,
    "trap_admob_ratio_3": 10,
    "trap_pangle_ratio": 20,
    "trap_adg_ratio": 20,
}

# Whole-number fields of Status; everything else is a string except trap_time.
STATUS_INT = {k for k, v in STATUS.items() if isinstance(v, int)}
STATUS_STR = {"version", "share_link", "share_msg", "adjust_event_token_1", "adjust_event_string_1",
              "adjust_event_token_2", "adjust_event_string_2"}
STATUS_KEYS = [
    "isReview", "review_mode", "version", "share_link", "share_msg", "stage_count", "hint_review", "trap_on",
    "trap_count", "trap_time", "interstitial_count", "reward_count", "review_count", "tenjin_stage_id",
    "adjust_stage_id_1", "adjust_event_token_1", "adjust_event_string_1", "adjust_stage_id_2",
    "adjust_event_token_2", "adjust_event_string_2", "cpe_stage_id", "cpe_section_id", "qa_trap_count",
    "question_num", "rectangle_on", "admob_testAd_on", "admob_ratio", "admob_ratio_2", "admob_ratio_3",
    "adg_ratio", "pangle_ratio", "trap_admob_ratio", "trap_admob_ratio_2", "trap_admob_ratio_3",
    "trap_pangle_ratio", "trap_adg_ratio",
]

TRAP = [{"avarage": 2.5, "appear": 3.0}]


def section_record(stage_index, case_index, c, hint_images):
    pic = c["picture"]
    svg = os.path.join(CASES_DIR, pic + ".svg")
    if not os.path.exists(svg):
        raise SystemExit("missing picture source %s" % svg)
    area = answer_fields(svg)
    rec = {
        "illust": pic + ".png",                 # case picture, illust/stage/
        "sectionId": case_index + 1,
        "sectionName": c["sectionName"],
        "question": c["question"],
        "question_image": pic + ".png",         # the same scene, illust/question_image/
        "hint": (pic + ".png") if hint_images else c["hint"],
        "answer": c["answer"],
        "answer_image": pic + ".png",           # the scene with the answer ringed, illust/answer/
        "answer_url": "",
        "bad": c["bad"],
        "bad_image": pic + ".png",              # illust/answer/ as well
        "bad_answer_url": "",
        "answer_x": area["answer_x"],
        "answer_y": area["answer_y"],
        "answer_w": area["answer_w"],
        "answer_h": area["answer_h"],
        "result_text": "",
        "result_image": "",
        "correct_id": 0,
        "correct": "",                          # not a letter-entry case
        "correct_img_num": 0,
    }
    for i in range(1, 15):
        rec["w%d" % i] = ""
    rec.update({
        "item_zoom": 0,
        "item_img1": "", "item_img2": "", "item_img3": "", "item_img4": "", "item_img5": "",
        "evidence": "",
        "section5_data": 0,
    })
    return rec


def build(hint_images=False):
    with open(SRC, encoding="utf-8") as f:
        src = json.load(f)
    stages = []
    for si, st in enumerate(src["stages"]):
        # No stage "illust": when present it replaces every case picture of the stage
        # on the play screen, so each case keeps its own picture.
        stages.append({
            "stageId": si + 1,
            "stageName": st["stageName"],
            "section": [section_record(si, ci, c, hint_images) for ci, c in enumerate(st["cases"])],
        })
    status = {k: STATUS[k] for k in STATUS_KEYS}
    doc = {
        "status": status,
        "status_android": dict(status),
        "data": stages,
        "trap": TRAP,
        "trap_android": TRAP,
    }
    validate(doc)
    return doc


def validate(doc):
    errors = []
    for key in ("status", "status_android"):
        st = doc[key]
        if list(st) != STATUS_KEYS:
            errors.append("%s: keys differ from the content records" % key)
        for k, v in st.items():
            if k in STATUS_INT and (not isinstance(v, int) or isinstance(v, bool)):
                errors.append("%s.%s must be an integer" % (key, k))
            if k in STATUS_STR and not isinstance(v, str):
                errors.append("%s.%s must be a string" % (key, k))
        if not isinstance(st["trap_time"], (int, float)):
            errors.append("%s.trap_time must be a number" % key)
    total = 0
    for i, stage in enumerate(doc["data"]):
        if stage["stageId"] != i + 1:
            errors.append("stage %d: stageId must be %d" % (i, i + 1))
        if not stage["section"]:
            errors.append("stage %d has no cases" % i)
        for j, sec in enumerate(stage["section"]):
            total += 1
            if sec["sectionId"] != j + 1:
                errors.append("stage %d case %d: sectionId" % (i, j))
            for k in ("answer_x", "answer_y", "answer_w", "answer_h", "correct_id", "correct_img_num", "item_zoom", "section5_data", "sectionId"):
                if not isinstance(sec[k], int) or isinstance(sec[k], bool):
                    errors.append("stage %d case %d: %s must be an integer" % (i, j, k))
            for k, v in sec.items():
                if not isinstance(v, (int, str)):
                    errors.append("stage %d case %d: %s has type %s" % (i, j, k, type(v).__name__))
            if len(stage["section"]) > 10:
                errors.append("stage %d: more than ten cases (the hint record holds ten)" % i)
    for key in ("tenjin_stage_id", "adjust_stage_id_1", "adjust_stage_id_2", "cpe_stage_id"):
        if not 1 <= doc["status_android"][key] <= total:
            errors.append("%s = %d is not a TurnID of this document (1..%d)" % (key, doc["status_android"][key], total))
    if errors:
        raise SystemExit("content document invalid:\n  " + "\n  ".join(errors))


def dump(doc):
    return json.dumps(doc, ensure_ascii=False, indent=1) + "\n"


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--hint-images", action="store_true")
    ap.add_argument("--out", default=OUT)
    ap.add_argument("--check", action="store_true")
    a = ap.parse_args()
    text = dump(build(a.hint_images))
    if a.check:
        with open(a.out, encoding="utf-8") as f:
            if f.read() != text:
                print("%s is out of date: run python3 tools/build_content.py" % os.path.relpath(a.out, ROOT))
                sys.exit(1)
        print("%s is up to date" % os.path.relpath(a.out, ROOT))
        return
    os.makedirs(os.path.dirname(a.out), exist_ok=True)
    tmp = a.out + ".tmp"
    with open(tmp, "w", encoding="utf-8") as f:
        f.write(text)
    os.replace(tmp, a.out)
    doc = json.loads(text)
    n = sum(len(s["section"]) for s in doc["data"])
    print("wrote %s: %d stages, %d cases" % (os.path.relpath(a.out, ROOT), len(doc["data"]), n))
    for s in doc["data"]:
        for c in s["section"]:
            print("  %d-%d %-10s x=%3d y=%3d w=%3d h=%3d  %s" % (s["stageId"], c["sectionId"], c["illust"], c["answer_x"], c["answer_y"],
                                                             c["answer_w"], c["answer_h"], c["sectionName"]))


if __name__ == "__main__":
    main()
