"""Cuts the game's fonts out of Debian's Noto packages.

LocaleBuild writes a job file (JSON) and runs this with Debian's /usr/bin/python3, which sees
python3-fonttools. Each job names a source font (a .ttc needs its collection index), the
code points to keep and the output file. CFF outlines are turned into TrueType quadratics,
because raylib's stb_truetype is at its most dependable with glyf fonts.

A "whole" job keeps every glyph and its CFF outlines as they are (stb_truetype reads those
too, and turning 65,000 glyphs into quadratics would make the file a quarter bigger): it only
takes the face out of the collection and drops the layout and vertical tables that raylib
never reads. Its time stamp is the source's, so the output is the same on every run.

Outputs are written whole or not at all: a temp file in the same folder, fsync, rename.
"""

import json
import os
import sys
import tempfile

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

# Largest distance, in font units (1000 per em), between a cubic curve and its quadratic stand-in.
MAX_CURVE_ERROR = 1.0


def to_truetype(font):
    """Replaces the CFF outlines of `font` with glyf/loca ones."""
    order = font.getGlyphOrder()
    glyphs = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyphs)
        # CFF runs its contours the other way round from TrueType.
        glyphs[name].draw(Cu2QuPen(pen, MAX_CURVE_ERROR, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()

    for tag in ("CFF ", "VORG"):
        if tag in font:
            del font[tag]
    font["loca"] = newTable("loca")
    font["glyf"] = glyf

    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements",
                  "maxPoints", "maxContours", "maxCompositePoints", "maxCompositeContours",
                  "maxComponentDepth"):
        setattr(maxp, field, 0)

    post = font["post"]
    post.formatType = 3.0
    font["head"].glyphDataFormat = 0
    font.sfntVersion = "\x00\x01\x00\x00"
    # New outlines need their bounding boxes and maxp counts worked out on save.
    font.recalcBBoxes = True


# Tables of a whole face that raylib does not read: shaping, baselines, vertical metrics.
UNREAD_TABLES = ("GSUB", "GPOS", "GDEF", "BASE", "JSTF", "VORG", "vhea", "vmtx", "DSIG")


def whole(job):
    """One face of a collection, every glyph kept; returns it with the required code points it lacks."""
    font = TTFont(job["source"], fontNumber=max(0, job.get("index", 0)), recalcTimestamp=False,
                  recalcBBoxes=False)
    for tag in UNREAD_TABLES:
        if tag in font:
            del font[tag]
    lacking = sorted(set(job["required"]) - set(font.getBestCmap() or {}))
    return font, lacking


def cut(job):
    """Cuts one font in memory; returns it with the required code points it has no glyph for."""
    if job.get("whole"):
        return whole(job)
    options = subset.Options()
    options.font_number = job.get("index", -1)
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    font = subset.load_font(job["source"], options, dontLoadGlyphNames=True)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=job["unicodes"])
    subsetter.subset(font)
    lacking = sorted(set(job["required"]) - set(font.getBestCmap() or {}))
    if not lacking and "CFF " in font:
        to_truetype(font)
    return font, lacking


def save(font, output):
    folder = os.path.dirname(output)
    handle, temp = tempfile.mkstemp(prefix=".tmp-", suffix=os.path.splitext(output)[1], dir=folder)
    try:
        with os.fdopen(handle, "wb") as stream:
            font.save(stream)
            stream.flush()
            os.fsync(stream.fileno())
        os.chmod(temp, 0o644)
        os.replace(temp, output)
    except BaseException:
        if os.path.exists(temp):
            os.remove(temp)
        raise
    print(f"{os.path.basename(output)}: {len(font.getGlyphOrder())} glyphs, "
          f"{len(font.getBestCmap())} characters, {os.path.getsize(output)} bytes")


def main():
    with open(sys.argv[1], encoding="utf-8") as stream:
        jobs = json.load(stream)
    # Every font is cut and checked before any is written, so a text that one font cannot
    # draw leaves all of them as they were.
    cuts = [(job, *cut(job)) for job in jobs]
    failed = [(job, lacking) for job, _, lacking in cuts if lacking]
    for job, lacking in failed:
        listed = ", ".join(f"U+{c:04X} {chr(c)}" for c in lacking)
        print(f"error: the table uses {listed}, but {os.path.basename(job['output'])} "
              f"(from {job['source']}) has no glyph for it; change the text", file=sys.stderr)
    if failed:
        sys.exit(1)
    for job, font, _ in cuts:
        save(font, job["output"])


if __name__ == "__main__":
    main()
