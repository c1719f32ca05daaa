#!/usr/bin/env python3
"""Builds assets/content/diagnosis.json, the diagnosis build's content document.

Five diagnoses:
  stages 1, 3, 4  series of eight questions; every answer names the type it counts towards ("type", a result id)
           and its weight ("score"); the result is the type with the most weight, a tie going to the type listed
           first in the stage's "results".
  stages 2, 5     single questions whose four answers each carry their result and picture ("answers").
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
        ("アリバイの場所へ、たしかめに行く", 3)]),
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

# Two more series, each answer's type by index (result ids 1-4) as in the first; the last question weighs 2.
CASE_SERIES = [
    ("雨の日、家での過ごし方は？", [
        ("なぞなぞの本を読む", 0), ("家じゅうの戸じまりをたしかめる", 1), ("手品の練習をする", 2), ("引き出しの奥を片づける", 3)]),
    ("いちばん好きな遊びは？", [
        ("かくれんぼのおに", 3), ("宝さがしの地図作り", 0), ("どろけいのけいさつ役", 2), ("脱出ゲーム", 1)]),
    ("もらってうれしいプレゼントは？", [
        ("鍵つきの日記帳", 1), ("変装セット", 2), ("暗号表つきの手紙", 0), ("小さな懐中電灯", 3)]),
    ("友だちの大事な物がなくなった！　まず聞くのは？", [
        ("「最後にどこで見た？」", 3), ("「部屋に入れたのはだれ？」", 1), ("「変なメモはなかった？」", 0), ("「あやしい人を見なかった？」", 2)]),
    ("映画を見るなら、どの話？", [
        ("怪盗が夜の美術館にしのびこむ話", 2), ("古い地図のなぞを解く話", 0), ("閉ざされた洋館の話", 1), ("迷子の犬をさがす話", 3)]),
    ("ノートのはしに、つい書いてしまうのは？", [
        ("自分だけの記号", 0), ("部屋の見取り図", 1), ("予告状のまねごと", 2), ("持ち物のリスト", 3)]),
    ("探偵になったら、ほしい道具は？", [
        ("怪盗を追いかける速い自転車", 2), ("鍵穴の奥までうつすカメラ", 1), ("暗号を解く辞書", 0), ("何でも見つける虫めがね", 3)]),
    ("事件を解いたあと、言われたいひとことは？", [
        ("「あの暗号、よく解けたね」", 0), ("「出入りの方法、よく分かったね」", 1), ("「怪盗をつかまえるなんて！」", 2), ("「見つけてくれてありがとう」", 3)]),
]
CASE_RESULTS = [
    (1, "暗号事件タイプ", "記号や数字のならびに、わくわくするあなた。ばらばらの手がかりを組み合わせて、かくれた言葉を読み解くのが"
                        "得意です。ぴったりの事件は、暗号の手紙。"),
    (2, "密室事件タイプ", "「どこから入って、どこから出た？」を考えるのが好きなあなた。戸や窓、鍵の一つひとつをたしかめる、"
                        "ていねいな探偵です。ぴったりの事件は、閉ざされた部屋のなぞ。"),
    (3, "怪盗事件タイプ", "相手の一歩先を読むのが得意なあなた。予告状が届いたら、もうじっとしてはいられません。"
                        "ぴったりの事件は、夜の美術館の怪盗さわぎ。"),
    (4, "失せ物さがしタイプ", "小さな物のゆくえを追うのが得意なあなた。「最後に見たのはどこ？」から、ひとつずつたどっていきます。"
                            "ぴったりの事件は、消えた宝物さがし。"),
]

TEAM_SERIES = [
    ("クラスで遠足！　あなたの仕事は？", [
        ("行き先を決めて、みんなを引っぱる", 0), ("持ち物をノートにまとめる", 1), ("地元の人に道を聞く", 2), ("おべんとう箱をくふうして作る", 3)]),
    ("教室の係になるなら？", [
        ("日直のまとめ役", 0), ("学級日誌の係", 1), ("放送係", 2), ("工作係", 3)]),
    ("こまったとき、つい口にするのは？", [
        ("「だれかに聞いてみよう」", 2), ("「よし、こうしよう！」", 0), ("「道具を作ればいいんだ」", 3), ("「ちょっと書き出してみよう」", 1)]),
    ("事件の現場で、最初にすることは？", [
        ("時刻と天気を書きとめる", 1), ("近所の人に話を聞く", 2), ("みんなの役わりを決める", 0), ("使えそうな物をポケットに入れる", 3)]),
    ("好きな時間は？", [
        ("理科の実験", 3), ("リレーの練習", 0), ("本を読む時間", 1), ("休み時間のおしゃべり", 2)]),
    ("友だちにたのまれがちなのは？", [
        ("「これ、直せる？」", 3), ("「あの子に伝えて」", 2), ("「ノート見せて」", 1), ("「みんなをまとめて」", 0)]),
    ("ひみつ基地を作るなら、まずは？", [
        ("合言葉と決まりを決める", 0), ("手作りの警報ブザーをつける", 3), ("出入りした人を記録する", 1), ("となりの基地となかよくなる", 2)]),
    ("チームで事件を解いた！　あなたのひとことは？", [
        ("「話を聞かせてくれた人のおかげだね」", 2), ("「記録はばっちり残したよ」", 1), ("「あの発明が役に立ったね」", 3), ("「みんな、よくやった！」", 0)]),
]
TEAM_RESULTS = [
    (1, "リーダータイプ", "みんなの力をまとめて、チームを前へ引っぱるあなた。まよったときに「こうしよう」と言えるのが、"
                        "いちばんの強みです。"),
    (2, "記録係タイプ", "見たこと聞いたことを、正確に書き残すあなた。あとで読み返したノートから、事件の答えが見つかることも"
                      "しばしばです。"),
    (3, "聞きこみ係タイプ", "だれとでもすぐに打ちとけるあなた。町の人の話から、大切な手がかりを集めてきます。"),
    (4, "発明係タイプ", "「ないなら作ればいい」と考えるあなた。手作りの道具で、ほかの人が行けない所まで調べに行きます。"),
]

SINGLE_QUESTION = "現場に一つだけ道具を持っていけるなら、どれを選ぶ？"
SINGLE = [
    ("虫めがね", "細部の探偵", "小さな傷や糸くずから、犯人の足どりを読む人。見落としのない目が、いちばんの武器です。"),
    ("懐中電灯", "暗がりの探偵", "だれも見ない物かげを照らす人。ほかの人があきらめた場所にこそ、答えがあると知っています。"),
    ("手帳", "記録の探偵", "聞いたこと、見たことを残らず書きとめる人。読み返すと、うそのほころびが見えてきます。"),
    ("懐中時計", "時間の探偵", "「いつ」を大切にする人。一分のずれから、アリバイのうそを見やぶります。"),
]


SCENE_QUESTION = "事件の現場に入りました。最初に目がいくのは？"
SCENE = [
    ("床の足あと", "足あとの探偵", "床や地面のあとを追う人。犯人の歩いた道すじが、あなたには見えています。"),
    ("開いた窓", "出入り口の探偵", "「どこから入った？」をまず考える人。戸や窓の一つひとつが、あなたの手がかりです。"),
    ("割れた花びん", "もみ合いの探偵", "割れた物、ずれた家具から、そこで何があったのかを思いえがく人。"),
    ("落ちた手ぶくろ", "落とし物の探偵", "犯人が残していった物に目がいく人。手ぶくろ一つから、持ち主の手の大きさまで読み取ります。"),
]


def case(section_id, question, **extra):
    rec = {"sectionId": section_id, "sectionName": "Q." + str(section_id), "question": question, "hint": HINT,
           "answer": "", "correct": ""}
    rec.update(extra)
    return rec


def series_stage(stage_id, name, questions, results, picture):
    """A series counted by type: each answer names its type, the last question weighs 2."""
    cases = [case(i + 1, q, summary_answers=[
        {"choice_id": k + 1, "choice": label, "score": 2 if i == len(questions) - 1 else 1, "type": kind + 1}
        for k, (label, kind) in enumerate(answers)]) for i, (q, answers) in enumerate(questions)]
    return {"stageId": stage_id, "stageName": name, "illust": "diagnosis_%d.png" % stage_id, "section": cases,
            "results": [{"id": i, "text": title + "\n" + text, "image": picture % i} for i, title, text in results]}


def single_stage(stage_id, name, question, answers, picture):
    """A single question: each answer is its own result, with its picture."""
    cases = [case(1, question, answers=[
        {"answerId": k + 1, "answer": label, "result": title + "\n" + text, "answerImage": picture % (k + 1)}
        for k, (label, title, text) in enumerate(answers)])]
    return {"stageId": stage_id, "stageName": name, "illust": "diagnosis_%d.png" % stage_id, "section": cases}


def document():
    status = dict(main_content.STATUS)
    status["share_msg"] = "名探偵の事件簿で探偵タイプを診断中！"
    # The cushion screen follows every answer: with rectangles on it would show an ad after each one. Rectangles
    # off, and an interstitial or a trap overlay every eighth cushion, keep an eight-question series to two ad
    # screens at most (one interstitial, one trap).
    status.update({"rectangle_on": 0, "trap_count": 8, "interstitial_count": 8})
    stages = [
        series_stage(1, "あなたの探偵タイプ", SERIES, RESULTS, "diagnosis_type_%d.png"),
        single_stage(2, "探偵の道具えらび", SINGLE_QUESTION, SINGLE, "diagnosis_pick_%d.png"),
        series_stage(3, "ぴったりの事件", CASE_SERIES, CASE_RESULTS, "diagnosis_case_%d.png"),
        series_stage(4, "探偵チームでの役わり", TEAM_SERIES, TEAM_RESULTS, "diagnosis_team_%d.png"),
        single_stage(5, "現場で目がいく所", SCENE_QUESTION, SCENE, "diagnosis_scene_%d.png"),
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
