"""Registry of drawn pictures: each function draws one 800 x 800 case picture."""

CASES = {}


def case(name):
    def deco(fn):
        CASES[name] = fn
        return fn
    return deco
