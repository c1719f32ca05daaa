#!/usr/bin/env python3
"""Builds assets/content/diagnosis.json, the diagnosis build's content document.

Two diagnoses:
  stage 1  a series of eight questions; every answer names the type it counts towards ("type", a result id) and
           its weight ("score"); the result is the type with the most weight, a tie going to the type listed first
           in the stage's "results".
  stage 2  a single question whose four answers each carry their result and picture ("answers").
A result text's first line is its title (shown large and named in the share text), the rest its explanation.
Pictures: illust/result/diagnosis_*.png (tools/diagnosis/draw_art.py), illust/stage/diagnosis_<n>.png (the stages'
"illust": their stage list pictures; the diagnosis screens show no case picture).

Usage: python3 tools/diagnosis/build_content.py [--check]
"""
import json
import os
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
sys.path.insert(0, os.path.join(ROOT, "tools"))
import build_content as main_content  # noqa: E402  (the main build's settings record)

OUT = os.path.join(ROOT, "assets", "content", "diagnosis.json")

HINT = "正解はありません。思ったとおりに選んでみよう。"

# The number after each answer is its type's index: 0 watching closely, 1 reasoning on paper, 2 following a hunch,
# 3 going out and checking (result ids 1-4). Every answer weighs 1, the last question's 2, so a tie is rarer.
SERIES = [
    ("事件の現場に着きました。最初にすることは？", [
        ("部屋のすみずみまで、ゆっくり見わたす", 0),
        ("近くにいる人に、すぐ話を聞く", 3),
        ("気づいたことを手帳に書きとめる", 1),
        ("「何かおかしい」と感じた場所へ向かう", 2)]),
    ("机の上に、読めない暗号のメモが残されていました。どうする？", [
        ("ぱっと思いついた読み方をためす", 2),
        ("文字の形や紙の折り目を調べる", 0),
        ("暗号にくわしい人をたずねて走る", 3),
        ("文字をならべかえて、規則をさがす", 1)]),
    ("容疑者が三人います。話を聞くとき、いちばん気にするのは？", [
        ("三人の話のくいちがい", 1),
        ("目をそらしたときの、なんとなくの感じ", 2),
        ("服や手についた、小さなよごれ", 0),
        ("アリバイの場所へ行って、自分でたしかめる", 3)]),
    ("休みの日の過ごし方は？", [
        ("朝から自転車で遠くまで出かける", 3),
        ("パズルの本をじっくり解く", 1),
        ("公園で、人や鳥をながめる", 0),
        ("気の向くままに、知らない道を歩く", 2)]),
    ("友だちの家で、大事な鍵がなくなりました。あなたなら？", [
        ("鍵を最後に見た場所を、床まで見る", 0),
        ("「たぶんあそこ」と思う場所を開ける", 2),
        ("みんなで手分けして、家じゅうをさがす", 3),
        ("その日の動きを、時間の順にならべる", 1)]),
    ("助手に一つだけ道具をたのむなら？", [
        ("手帳とペン", 1),
        ("はきなれた靴", 3),
        ("虫めがね", 0),
        ("いつものお守り", 2)]),
    ("推理がゆきづまりました。どうする？", [
        ("いったん休んで、ひらめきを待つ", 2),
        ("分かっていることを表にまとめる", 1),
        ("新しい手がかりを求めて、町へ出る", 3),
        ("もう一度、現場を最初から見なおす", 0)]),
    ("事件が解決！　最後に言いたいセリフは？", [
        ("「さあ、次の事件へ行こう！」", 3),
        ("「答えは、最初から目の前にあった」", 0),
        ("「すべては筋道どおりです」", 1),
        ("「ピンときたんだ」", 2)]),
]

RESULTS = [
    (1, "観察タイプ", "小さな傷、糸くず、ずれた額ぶち。あなたはだれも気にとめないものに目がとまる探偵です。"
                        "答えはいつも現場にある、と知っています。じっくり見る力が、いちばんの武器です。"),
    (2, "理論タイプ", "聞いた話と見たものを、一つずつならべて考える探偵です。"
                        "話のくいちがいを見つけたら、もうにがしません。筋道を立てる力が、あなたの武器です。"),
    (3, "ひらめきタイプ", "「なんだか気になる」。その感覚を信じて進む探偵です。"
                            "ほかの人が見すごす答えに、ぱっと手がとどきます。ひらめきを大切にしましょう。"),
    (4, "行動タイプ", "考えるより先に、足が動く探偵です。現場へ、証人のもとへ、どこへでも出かけます。"
                        "自分の目でたしかめた手がかりが、あなたの武器です。"),
]

SINGLE_QUESTION = "現場に一つだけ道具を持っていけるなら、どれを選ぶ？"
SINGLE = [
    ("虫めがね", "細部の探偵", "小さな傷や糸くずから、犯人の足どりを読む人。見落としのない目が、いちばんの武器です。"),
    ("懐中電灯", "暗がりの探偵", "だれも見ない物かげを照らす人。ほかの人があきらめた場所にこそ、答えがあると知っています。"),
    ("手帳", "記録の探偵", "聞いたこと、見たことを残らず書きとめる人。読み返すと、うそのほころびが見えてきます。"),
    ("懐中時計", "時間の探偵", "「いつ」を大切にする人。一分のずれから、アリバイのうそを見やぶります。"),
]


def case(section_id, question, **extra):
    rec = {"sectionId": section_id, "sectionName": "Q." + str(section_id), "question": question, "hint": HINT,
           "answer": "", "correct": ""}
    rec.update(extra)
    return rec


def document():
    series = [case(i + 1, q, summary_answers=[
        {"choice_id": k + 1, "choice": label, "score": 2 if i == len(SERIES) - 1 else 1, "type": kind + 1}
        for k, (label, kind) in enumerate(answers)]) for i, (q, answers) in enumerate(SERIES)]
    single = [case(1, SINGLE_QUESTION, answers=[
        {"answerId": k + 1, "answer": label, "result": title + "\n" + text, "answerImage": "diagnosis_pick_%d.png" % (k + 1)}
        for k, (label, title, text) in enumerate(SINGLE)])]
    status = dict(main_content.STATUS)
    status["share_msg"] = "名探偵の事件簿で探偵タイプを診断中！"
    # The cushion screen follows every answer: with rectangles on it would show an ad after each one. Rectangles
    # off, and an interstitial or a trap overlay every eighth cushion, keep an eight-question series to two ad
    # screens at most (one interstitial, one trap).
    status.update({"rectangle_on": 0, "trap_count": 8, "interstitial_count": 8})
    stages = [
        {"stageId": 1, "stageName": "あなたの探偵タイプ", "illust": "diagnosis_1.png", "section": series,
         "results": [{"id": i, "text": title + "\n" + text, "image": "diagnosis_type_%d.png" % i}
                     for i, title, text in RESULTS]},
        {"stageId": 2, "stageName": "探偵の道具えらび", "illust": "diagnosis_2.png", "section": single},
    ]
    return {"status": status, "status_android": status, "data": stages, "trap": main_content.TRAP,
            "trap_android": main_content.TRAP}


def main():
    text = json.dumps(document(), ensure_ascii=False, indent=2) + "\n"
    if "--check" in sys.argv:
        with open(OUT, encoding="utf-8") as f:
            sys.exit(0 if f.read() == text else "assets/content/diagnosis.json is out of date")
    with open(OUT, "w", encoding="utf-8") as f:
        f.write(text)
    print("wrote", os.path.relpath(OUT, ROOT))


if __name__ == "__main__":
    main()
