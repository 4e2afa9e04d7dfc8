#!/usr/bin/env python3
"""Writes content/strings/*.json from the rows here, and cuts the CJK fonts down to the letters
the Japanese, Korean and Chinese tables (and the language names) use.

    tools/strings/build.py [FONTS_DIR]

FONTS_DIR holds the unpacked @expo-google-fonts packages (npm pack, then tar xzf); without it
only the tables are written. Needs python3-fonttools for the fonts."""
import json, os, subprocess, sys
sys.path.insert(0, os.path.dirname(__file__))
from rows1 import ROWS as R1
from rows2 import ROWS as R2
from rows3 import ROWS as R3
from rows4 import ROWS as R4

LANGS = ["de", "fr", "es", "pt-BR", "it", "ru", "pl", "tr", "ja", "ko", "zh-Hans"]
NAMES = "English Deutsch Français Español Português (Brasil) Italiano Русский Polski Türkçe 日本語 한국어 简体中文"
root = os.path.join(os.path.dirname(__file__), "..", "..")
rows = {**R1, **R2, **R3, **R4}
out = os.path.join(root, "content", "strings")
os.makedirs(out, exist_ok=True)

def write(name, table):
    with open(os.path.join(out, name + ".json"), "w", encoding="utf-8") as f:
        json.dump(table, f, ensure_ascii=False, indent=2)
        f.write("\n")

write("en", {k: k for k in rows})
for i, lang in enumerate(LANGS):
    write(lang, {k: v[i] for k, v in rows.items()})

if len(sys.argv) > 1:
    src = sys.argv[1]
    def used(*langs):
        chars = set(NAMES)
        for l in langs:
            for v in rows.values():
                chars |= set(v[LANGS.index(l)])
        return {c for c in chars if ord(c) >= 0x2E80}
    kana = {chr(c) for c in range(0x3040, 0x3100)}
    sets = {"JP": used("ja") | kana, "KR": used("ko"), "SC": used("zh-Hans")}
    for cjk, chars in sets.items():
        for weight, folder in (("Regular", "400Regular"), ("Bold", "700Bold")):
            pkg = os.path.join(src, f"noto-sans-{cjk.lower()}", "package", folder, f"NotoSans{cjk}_{folder}.ttf")
            dest = os.path.join(root, "content", "fonts", f"NotoSans{cjk}-{weight}.ttf")
            text = "".join(sorted(chars)) + "　、。，．！？：；（）「」・ー〜"
            subprocess.run(["/usr/bin/python3", "-m", "fontTools.subset", pkg, "--text=" + text,
                            "--layout-features=", "--output-file=" + dest], check=True)
            print(dest, os.path.getsize(dest))
