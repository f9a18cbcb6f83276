def emit_all(reg, *a):
    pass
