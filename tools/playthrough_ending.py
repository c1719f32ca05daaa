"""The lines every build's playthrough ends on: the ending screen after the last case, with its ways on."""

ENDING = [
    "# The last case solved: the build's ending, with the figures and the ways on.",
    "wait-screen EndingLayer 5",
    'expect-log "### Ending: every case solved"',
    "expect-object EndingLayer/btn_list",
    "expect-object EndingLayer/btn_modes",
]
