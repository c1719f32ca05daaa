#!/usr/bin/env python3
"""Draws, renders and writes the content of the letter-entry builds.

  art/letters/<name>.svg                 picture sources of letters (tools/letters/scenes.py)
  art/letterscreen/<name>.svg            letterscreen's stage pictures (tools/letters/screen_scenes.py)
  assets/illust/question_image/<name>.png  word pictures: the summary above the letter tiles
  assets/illust/stage/<name>.png           tap pictures and letterscreen stage pictures (and the word pictures,
                                           which the case play screen loads before it swaps in the letter panel)
  assets/illust/answer/<name>.png          tap pictures with the answer ringed
  assets/content/letters.json, letterscreen.json

Texts live below; answer areas come from each tap picture's <rect id="answer"> (tools/svgrect.py), and
tools/verify_answers.py checks them pixel by pixel:
  python3 tools/letters/build.py && python3 tools/verify_answers.py assets/content/letters.json art/letters
"""

import copy
import json
import os
import random
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
sys.path.insert(0, HERE)
sys.path.insert(0, os.path.dirname(HERE))
from artlib import Svg  # noqa: E402
from derive_art import answer_overlay, inject  # noqa: E402
from scenes import TAP, WORD  # noqa: E402
import screen_scenes  # noqa: E402,F401  (registers the letterscreen pictures)
from svgrect import answer_fields, read_answer_user  # noqa: E402

ART = os.path.join(ROOT, "art", "letters")
SCREEN_ART = os.path.join(ROOT, "art", "letterscreen")


def source(name):
    """The SVG source of a picture: letterscreen's stage pictures beside that build's trick table, the rest in art/letters."""
    return os.path.join(SCREEN_ART if name.startswith("letterscreen_") else ART, name + ".svg")

# One case: (picture, title, question, hint, answer text, word or None, letters)
LETTERS = [
    ("暗号の朝", [
        ("letters_1_1", "しりとりカード", "怪盗が事務所に残したカード。絵がしりとりで並んでいる。？に入る動物の名前を、ひらがなで答えよう。",
         "りんごの最後の文字で始まり、らっぱの最初の文字で終わる動物だよ。",
         "りんご→ごりら→らっぱ。「ご」で始まり「ら」で終わる動物はゴリラだ。",
         "ごりら", "こりごらいすぱねかた"),
        ("letters_1_2", "予告カードの絵", "怪盗の予告カード。二つの絵の名前を順につなげると、怪盗が次に現れる場所になる。どこ？　ひらがなで答えよう。",
         "どちらの絵も、ひらがな一文字で言える物だよ。",
         "左は額に入った絵（え）、右は木（き）。つなげると「えき」。怪盗は駅に現れる。額（がく）やツリーと読むと、場所の名前にならない。",
         "えき", "がえつくきりかばしな"),
        ("letters_1_3", "五十音の暗号", "怪盗のメモには数字が三つ。「行-列」で表の文字を選んで並べると、怪盗のねらう品物になる。何？",
         "4-1は、4行目の1列目。表の左と上の数字を使おう。",
         "4-1は「た」、1-2は「い」、2-5は「こ」。ねらいは、おまつりで使う太鼓（たいこ）だった。",
         "たいこ", "かたすいきこなとあけ"),
        ("letters_1_4", "たぬきの手紙", "玄関のドアに、怪盗の手紙がはってあった。すみには、たぬきの絵。宝のかくし場所をタップしよう。",
         "たぬき……「た」ぬき。手紙から、ある文字をぬいて読んでみよう。",
         "たぬきの絵は「『た』をぬいて読め」という合図。手紙から「た」をぬくと「くつばこのなか」。宝はくつ箱の中にあった。",
         None, ""),
        ("letters_1_5", "るすばん電話", "怪盗の相棒は、人ではなく動物らしい。るすばん電話に残った声から、相棒の動物を当てよう。",
         "声の主は、どんな動物の鳴き声で鳴いている？",
         "「ヒヒーン」「ブルルル」は馬（うま）の鳴き声。怪盗の相棒は、足の速い馬だった。",
         "うま", "ひうしまぶたつじやぎ"),
    ]),
    ("宝石どろぼう", [
        ("letters_2_1", "夜の合言葉", "宝石どろぼうの仲間の合言葉は、明かりのついた店の看板の、最初の文字を左から読んだもの。合言葉は？",
         "明かりがついているのは、三つの店だけ。",
         "明かりがついているのは「さかな」「くつや」「らーめん」。最初の文字を左から読むと「さくら」。",
         "さくら", "はさめくならかたいつ"),
        ("letters_2_2", "指のあと", "宝石店の金庫は、ひらがな三文字の合言葉で開く。どろぼうはボタンに残ったあとから合言葉を当てた。合言葉は？",
         "よごれたボタンは三つ。並べかえて、言葉にしよう。",
         "指のあとが残っているのは「ね」「め」「が」の三つ。並べて言葉になるのは「めがね」だけ。いつも押されるボタンだけがよごれていた。",
         "めがね", "かねさまめはいがらの"),
        ("letters_2_3", "木が三つ", "宝石店の主人が残したメモ。「木が三つと、田がひとつ」。犯人の名字は？",
         "木が三つでできた漢字がある。四人の名札と見くらべよう。",
         "木を三つ合わせると「森」。それに「田」で「森田」。林田さんの林は木が二つ、森本さんには田がない。",
         "森田", "林森村本田木山川口目"),
        ("letters_2_4", "数字のメモ", "どろぼう仲間のメモ。数字は語呂合わせで読む（たとえば４は「し」）。宝石をかくした箱をタップしよう。",
         "８は「はち」のほかに、何と読めるかな？",
         "８は「や」、３は「さ」、１は「い」。メモは「やさい」。宝石は、にんじんとキャベツの箱にかくしてあった。８を「は」と読むと「はさい」で、花の箱にはならない。",
         None, ""),
        ("letters_2_5", "ものさし", "宝石どろぼうがねらうのは、はばがちょうど2センチの宝石だけ。トレイの宝石のうち、ねらわれるのはどれ？",
         "ものさしの目もり一つが1センチ。宝石のはばは、目もりいくつ分？",
         "ものさしの目もり二つ分のはばなのはルビー。ヒスイは1センチ、エメラルドは2センチ半、ダイヤは3センチある。",
         "ルビー", "ルダイヤビヒスエーメ"),
    ]),
    ("時計塔の怪盗", [
        ("letters_3_1", "穴のあいたカード", "怪盗の手紙と、穴のあいたカード。カードを手紙にぴったり重ねると、穴から見える字が宝のありかを告げる。どこ？",
         "赤い角どうしを合わせて重ねよう。穴は、手紙のどのマスの上に来る？",
         "赤い角を合わせて重ねると、穴は1行目の2番目「ち」、2行目の4番目「か」、3行目の1番目「し」、4行目の3番目「つ」の上に来る。宝は地下室にある。",
         "ちかしつ", "はちかすまししつもろ"),
        ("letters_3_2", "三つのてんびん", "四つの置物を、てんびんで二つずつ量った。いちばん重い一つが純金。怪盗が盗んだのは、どの置物？",
         "下がった皿のほうが重い。三つのてんびんを、つなげて考えよう。",
         "くまはねこより重く、いぬはくまより重く、ねこはさるより重い。並べると、いぬ＞くま＞ねこ＞さる。純金の置物はいぬだった。",
         "いぬ", "くまいねこさるぬとり"),
        ("letters_3_3", "日めくりの予告", "日めくりカレンダーは、今朝めくったところ。予告状の日に、怪盗は来る。それは何曜日？　ひらがなで答えよう。",
         "あさっては、今日から何日あと？　その次の日は？",
         "今日は16日の木曜日。あさっては18日の土曜日、その次の日は19日の日曜日（にちようび）。",
         "にちようび", "どにげちよかうすびも"),
        ("letters_3_4", "ずらした文字", "怪盗のメモと、その書き方。メモを正しく読んで、宝のかくし場所をタップしよう。",
         "「あ」を「い」と書いたなら、メモの字は本当の字の一つ後ろ。一つ前にもどして読もう。",
         "メモの字は、本当の字を五十音で一つ後ろにずらしたもの。「な」の前は「と」、「こ」の前は「け」、「う」の前は「い」。「とけい」、宝は大きな時計の中にあった。",
         None, ""),
        ("letters_3_5", "ふたのない缶", "怪盗は、二つの色のペンキを混ぜて、壁にマークを描いた。布の下のマークは何色？　ひらがなで答えよう。",
         "ペンキを使ったあとの缶は、どうなっている？",
         "ふたが開いて、はけが入っているのは赤と青の缶。黄色の缶は、ふたにほこりがつもったまま。赤と青を混ぜると、むらさき色。",
         "むらさき", "みむどらりさきだいあ"),
    ]),
    ("最後の予告状", [
        ("letters_4_1", "折りたたむ手紙", "怪盗からの最後の手紙。書いてあるとおりに折ると、宝のありかが読める。どこ？",
         "AとBを重ねると、間の字はどうなる？",
         "AをBに重ねるように折ると、間の「ではない」が内側にかくれて、「やね」と「うら」がとなり合う。宝は屋根裏（やねうら）にある。",
         "やねうら", "やねではないうらのえ"),
        ("letters_4_2", "あまのじゃくの家", "いつも反対のことを言う「あまのじゃく」が、怪盗のかくれ家を教えてくれた。かくれ家をタップしよう。",
         "手紙の言葉を、一つずつ反対の言葉に直そう。方角は方位の印で確かめよう。",
         "あまのじゃくの言葉は全部反対。「ひがし」は西、「ちいさい」は大きい、「あかるい」は暗い。川の西で、大きくて明かりの消えた家がかくれ家だ。",
         None, ""),
        ("letters_4_3", "矢印の漢字", "まん中の？に、ある漢字が入る。矢印の向きに読むと、四つとも言葉になる。盗まれた物をしめすその漢字は？",
         "「石」の前について言葉になる漢字は？　「財」のうしろにもつくかな？",
         "？に「宝」を入れると、財宝、国宝、宝石、宝物。四つとも言葉になる。「金」や「玉」では、「財金」「財玉」という言葉にならない。",
         "宝", "金宝石物玉国財箱星家"),
        ("letters_4_4", "家系図", "怪盗の正体は、ゆいの「お母さんのお兄さんの息子」だった。家系図から、その名前を当てよう。",
         "まず、ゆいのお母さんはだれ？　線をたどってから、その兄をさがそう。",
         "ゆいのお母さんはゆみ。ゆみの兄はたけし。たけしとえみの息子はそうた。りょうはお母さんの妹の息子、けんはゆいのきょうだいだ。",
         "そうた", "そうたりょけんゆいま"),
        ("letters_4_5", "窓からの写真", "怪盗は、ホテルの窓から写した写真を送ってきた。怪盗がいるのはどのホテル？　ひらがなで答えよう。",
         "写真では、図書館は塔の左に写っている。地図の上で、どこから見るとそう見えるかな？",
         "西の「つき」ホテルから東を向くと、北の図書館は左に見える。東の「ほし」からだと右、南の「そら」からだと塔の真うしろにかくれて見えない。",
         "つき", "ほしつそらきうみたに"),
    ]),
]

# letterscreen: every case of a stage is asked about the stage picture.
LETTERSCREEN = [
    ("レストランの夜", "letterscreen_stage_1", [
        ("なぞなぞカード", "壁のカードは、怪盗が残したなぞなぞ。その答えが、怪盗のねらう物。何？　カタカナで答えよう。",
         "食べるパンではないよ。台所で使うパンはどれ？",
         "パンはパンでも食べられないパンは、フライパン。怪盗のねらいは、壁にかかった古いフライパンだった。",
         "フライパン", "ケフーラキイジパャンム"),
        ("仲間外れの箱", "カウンターの四つの箱。一つだけ仲間外れの箱に、怪盗は宝石をかくした。その箱の中身は？",
         "四つのうち三つは、くだものだよ。",
         "りんご、みかん、ぶどうはくだもの。なすだけが野菜で仲間外れ。宝石は、なすの箱の底にあった。",
         "なす", "りなんごみすかぶどう"),
        ("窓の外", "怪盗がこの店に来たのは、どの季節？　ひらがなで答えよう。",
         "窓の外の木と、舞っている葉を見よう。",
         "窓の外では柿が実り、赤や黄色の葉が散っている。季節は秋（あき）。",
         "あき", "はあるなきつふゆ"),
        ("つまみ食い", "怪盗はクッキーをつまみ食いして、食べたあとで二つの文字を書いた。何と書いた？　カタカナで答えよう。",
         "クッキーが残っているところではなく、食べてなくなったところを見よう。",
         "食べたあとを左の皿から読むと「ト」と「ロ」。怪盗の好物は、すしのトロらしい。",
         "トロ", "エトコニロイ"),
        ("残ったおつり", "怪盗は500円玉で一品だけ注文し、おつりを受け取らずに消えた。注文したのは何？",
         "おつりはいくら？　500円からひいてみよう。",
         "おつりは100円玉一枚と10円玉二枚で120円。500−120＝380円。メニューで380円なのはカレー。",
         "カレー", "ラカーメレンうどそば"),
    ]),
    ("港の倉庫", "letterscreen_stage_2", [
        ("かくれた一字", "怪盗が乗ってきたのは、名前の一字が浮きでかくれている船。この港で「い」と「か」が名前にある船は「いか丸」「いるか丸」「いしかわ丸」。怪盗の船は？　「丸」をのぞいて答えよう。",
         "かくれているのは、ちょうど一字分。三つの名前のうち、どれならすき間にぴったり合う？",
         "浮きのうしろにかくれているのは一字だけ。「い」と「か」の間に一字入るのは「いるか」。「いか」ではすき間が余り、「いしかわ」では字が足りない。",
         "いるか", "かもめいるくじらしわ"),
        ("一字とばし", "怪盗の暗号は、いつも一字とばし。壁の暗号が告げる、宝のかくし場所は？",
         "1字目から一つおきに読むか、2字目から読むか。言葉になるのはどちら？",
         "1字目から一つおきに読むと「ふ・な・ぐ・ら」。2字目からの「えきもし」は言葉にならない。宝は船倉（ふなぐら）にある。",
         "ふなぐら", "ふえなきぐもらしさか"),
        ("三本いただく", "怪盗のメモ「つみ荷から三本いただいた」。木箱の中身のうち、怪盗が取ったのは何？",
         "「本」と数えるのは、どんな形の物？",
         "「本」で数えるのは細長い物。魚は「匹」、布は「枚」、浮きは「個」で数える。怪盗が取ったのは釣りざお（つりざお）だ。",
         "つりざお", "さかなつりざおぬのうき"),
        ("積んだ順", "クレーンは木箱を一つずつ積み上げた。積んだ順に箱の字を読むと、中身になる。何？",
         "最初に置いた箱は、どこにあるかな？",
         "先に置いた箱ほど下にある。下から「き」「ん」「か」で、金貨（きんか）。上から読んだ「かんき」ではない。",
         "きんか", "かきんぎこいが"),
        ("空いた桟橋", "桟橋の船は、名前の五十音順に1番からとめる決まり。空いた番の船が、盗んだ宝を積んで出ていった。その船の名前は？　「丸」をのぞいて答えよう。",
         "空いた3番は、いわし丸とかつお丸の間。名簿の中で、その間に入る名前は？",
         "五十音順で「いわし」と「かつお」の間に入るのは、「う」で始まる「うなぎ」。「さば」は「かつお」と「さんま」の間、「たい」は「さんま」のあとに入る。",
         "うなぎ", "うなぎさばたいわしか"),
    ]),
    ("時計塔の機械室", "letterscreen_stage_3", [
        ("歯車の合図", "怪盗はハンドルを矢印の向きに回して合図した。右はしの歯車の赤い針は、どちらの札へ動く？　その札の言葉を答えよう。",
         "かみ合った歯車は、となりと反対の向きに回るよ。",
         "左の歯車は時計回り。かみ合うたびに向きが変わるので、2番目は反対回り、3番目は時計回り、4番目は反対回り。上の針は左へ動いて「はと」をさす。",
         "はと", "かはねとまどり"),
        ("低い音の鐘", "怪盗の仲間への合図は、鳴らせる鐘の中で、いちばん低い音の鐘。ひびの入った鐘は、もう鳴らない。合図の鐘の名前は？",
         "大きな鐘と小さな鐘、低い音が出るのはどちら？　鐘のふちも見てみよう。",
         "鐘は大きいほど低い音が出る。いちばん大きい「ほたる」には、ふちから上へひびが入っていて鳴らない。鳴らせる中でいちばん大きいのは「みつばち」。",
         "みつばち", "すほずめたみつるばち"),
        ("文字の表", "壁の表は、縦にも横にも同じ字が一つずつ。①②③に入る字を順に読むと、怪盗のねらう物になる。何？",
         "②の行には字が二つ足りない。そのうち、②の列にまだない字はどちら？",
         "①の列には「さ」「な」「た」があるので①は「か」。②の行に足りないのは「た」と「さ」で、右どなりの列にはもう「た」があるから②は「た」。③は「な」。答えは刀（かたな）。",
         "かたな", "さかなたんきまい"),
        ("同じ合言葉", "金庫の合言葉は、作業台にある物の名前。前から読んでも後ろから読んでも同じになる。合言葉は？",
         "作業台の物の名前を、一つずつ後ろから読んでみよう。",
         "新聞紙（しんぶんし）は、後ろから読んでもしんぶんし。かなづち、バケツ、あぶらさしは、後ろから読むと別の音になる。",
         "しんぶんし", "しかんぶなしづちんけ"),
        ("仲間分け", "ポスターは怪盗団の仲間分け。かくれ家のかぎを持つのは、帽子の仲間で、めがねの仲間ではない人。だれ？",
         "赤い丸の中で、青い丸に入っていない所は？",
         "赤い帽子の丸の中で、青いめがねの丸の外にいるのは「りく」。そらは両方の仲間、うみはめがねだけ、もりはどちらでもない。",
         "りく", "りそくらうみもり"),
    ]),
    ("怪盗のかくれ家", "letterscreen_stage_4", [
        ("つく明かり", "かくれ家の電池をつなぐと、一つの部屋だけ明かりがつく。それはどの部屋？",
         "電気は、とぎれずにつながった道だけを流れる。スイッチと線を一本ずつたどろう。",
         "しょさいはスイッチが切れている。だいどころはスイッチが入っていても、線がとちゅうで切れている。電気が流れるのは、ものおきの明かりだけ。",
         "ものおき", "しょさいだどころものおき"),
        ("箱の展開図", "展開図を組み立てて箱にする。「あ」「い」「う」の面の向かいにある字を、順に読むと何になる？",
         "まん中の「う」を前にして、まわりの面を折り上げてみよう。",
         "「う」を前にすると、「あ」は上で向かいは下の「か」、「い」は左で向かいは右の「ば」、「う」の向かいは、いちばん下の「ん」。答えはかばん。",
         "かばん", "あいうばかんさ"),
        ("ダイヤル錠", "ダイヤル錠は、三つとも別の字。試した三回の結果が書いてある。錠を開ける言葉は？",
         "「いごま」と「ごしま」、どちらも正しい字が二つ。両方にある「ご」と「ま」があやしい。",
         "「い」が入るとすると、「い」も「ご」も3番目にしか置けなくなる。だから正しい字は「ご」と「ま」。「ご」は1番目でも2番目でもないので3番目、「ま」は1番目でも3番目でもないので2番目。1番目は、い・し・かではない「た」。答えはたまご。",
         "たまご", "たまごかいしこ"),
        ("育ちの順", "三枚は、同じ一羽を写した写真。写した順に、すみの字を読もう。怪盗が逃げる合図は？",
         "いちばん先に写したのは、どの写真？",
         "卵からひよこ、ひよこからにわとりに育つ。写した順は卵「は」、ひよこ「な」、にわとり「び」。合図は花火（はなび）。",
         "はなび", "びはなこりと"),
        ("二度出る動物", "メモ「合言葉は、表の中に横にも縦にも書いてある動物」。合言葉は？",
         "横に見つけた動物を、縦の列でもさがそう。",
         "たぬき、ねずみ、もぐらは横にしかない。いかは縦だけ。こうもりは1行目の横と、右はしの縦の両方にある。",
         "こうもり", "こうもりたぬきねずみぐら"),
    ]),
]


def in_order(word, chars):
    """True when the word's letters can be picked from the tiles left to right."""
    it = iter(chars)
    return all(ch in it for ch in word)


def tile_order(letters, word):
    """The tiles in a fixed shuffled order in which the word cannot be read off left to right."""
    chars = list(letters)
    rng = random.Random(sum(map(ord, word)) * 31 + len(chars))
    while word and len(word) > 1 and in_order(word, chars):
        rng.shuffle(chars)
    return chars


def letter_fields(letters, count, word=""):
    chars = tile_order(letters, word)
    assert len(chars) <= count, letters
    return {f"w{i + 1}": (chars[i] if i < len(chars) else "") for i in range(14)}


def base_case():
    with open(os.path.join(ROOT, "assets", "content", "main.json"), encoding="utf-8") as f:
        main = json.load(f)
    return main, copy.deepcopy(main["data"][0]["section"][0])


def case_record(template, n, picture, title, question, hint, answer, word, letters, fields, stage_picture=None):
    c = copy.deepcopy(template)
    png = picture + ".png"
    c.update({"sectionId": n, "sectionName": title, "question": question, "hint": hint, "answer": answer,
              "bad": "ちがうようだ。もう一度、絵をよく見よう。", "illust": png, "question_image": png, "bad_image": "",
              "answer_image": "", "correct": word or "", "answer_x": 0, "answer_y": 0, "answer_w": 0, "answer_h": 0})
    c.update(letter_fields(letters, fields, word or ""))
    if stage_picture:
        c["illust"] = ""
        c["question_image"] = ""
    if word is None:
        c["question_image"] = ""
        c["answer_image"] = png
        c["bad_image"] = png
        c.update(answer_fields(source(picture)))
    return c


def document(main, stages):
    doc = {k: copy.deepcopy(v) for k, v in main.items() if k not in ("data", "data_android")}
    doc["data"] = stages
    doc["data_android"] = copy.deepcopy(stages)
    return doc


def draw():
    os.makedirs(ART, exist_ok=True)
    os.makedirs(SCREEN_ART, exist_ok=True)
    for name, fn in WORD.items():
        s = Svg(750, 500)
        fn(s)
        write(source(name), s.render())
    for name, fn in TAP.items():
        s = Svg(750, 800, 750, 800, vx=25)
        fn(s)
        write(source(name), s.render())


def write(path, text):
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def render(svg, png):
    os.makedirs(os.path.dirname(png), exist_ok=True)
    subprocess.run(["rsvg-convert", svg, "-o", png + ".tmp"], check=True)
    os.replace(png + ".tmp", png)


def render_all():
    assets = os.path.join(ROOT, "assets", "illust")
    with tempfile.TemporaryDirectory() as tmp:
        for name in list(WORD) + list(TAP):
            svg = source(name)
            render(svg, os.path.join(assets, "stage", name + ".png"))
            if name in TAP:
                (ux, uy, w, h), vb = read_answer_user(svg)
                text = open(svg, encoding="utf-8").read()
                marked = os.path.join(tmp, name + ".svg")
                write(marked, inject(text, answer_overlay(ux, uy, w, h, vb)))
                render(marked, os.path.join(assets, "answer", name + ".png"))
            elif not name.startswith("letterscreen_"):
                render(svg, os.path.join(assets, "question_image", name + ".png"))


def main():
    draw()
    render_all()
    main_doc, template = base_case()
    stages = []
    for i, (stage_name, cases) in enumerate(LETTERS):
        secs = [case_record(template, k + 1, *c, fields=10) for k, c in enumerate(cases)]
        stages.append({"stageId": i + 1, "stageName": stage_name, "section": secs})
    write(os.path.join(ROOT, "assets", "content", "letters.json"), json.dumps(document(main_doc, stages), ensure_ascii=False, indent=1) + "\n")

    stages = []
    for i, (stage_name, picture, cases) in enumerate(LETTERSCREEN):
        secs = [case_record(template, k + 1, picture, *c, fields=14, stage_picture=True) for k, c in enumerate(cases)]
        stages.append({"stageId": i + 1, "stageName": stage_name, "illust": picture + ".png", "section": secs})
    write(os.path.join(ROOT, "assets", "content", "letterscreen.json"), json.dumps(document(main_doc, stages), ensure_ascii=False, indent=1) + "\n")
    print("wrote assets/content/letters.json and letterscreen.json")


if __name__ == "__main__":
    main()
