#!/usr/bin/python3
"""Drives the app's window with a real accessibility client (pyatspi) and checks what a screen reader gets.

Run by run.sh inside a session bus with the accessibility bus and an X server. The app is started with
--automate so Tab can be pressed through its own input path; everything else goes over AT-SPI.
"""
import os
import re
import subprocess
import sys
import tempfile
import time

import gi
gi.require_version("Atspi", "2.0")
from gi.repository import GLib  # noqa: E402
import pyatspi  # noqa: E402

APP = "Kelmarith"
BAR = ["Exit", "Info", "Rate", "Settings", "Scores"]
events = []


def fail(message):
    print("a11y: FAIL: " + message, flush=True)
    sys.exit(1)


def pump(seconds):
    """Lets events arrive for a while; no main loop runs, so every read asks the app afresh."""
    context = GLib.MainContext.default()
    end = time.monotonic() + seconds
    while time.monotonic() < end:
        while context.pending():
            context.iteration(False)
        time.sleep(0.02)


def wait_for(what, probe, seconds=40):
    end = time.monotonic() + seconds
    while time.monotonic() < end:
        try:
            found = probe()
        except GLib.GError:
            found = None  # the tree changed under the walk (a screen was being replaced): look again
        if found:
            return found
        pump(0.1)
    fail("timed out waiting for " + what)


def on_event(event):
    try:
        source = event.source
        events.append((event.type, source.name, source.getRoleName(), event.detail1, event.any_data))
    except Exception as e:  # an object gone by the time we look
        events.append((event.type, None, None, event.detail1, str(e)))


def walk(node):
    yield node
    for i in range(node.childCount):
        child = node.getChildAtIndex(i)
        if child is not None:
            yield from walk(child)


def find_app():
    desktop = pyatspi.Registry.getDesktop(0)
    for i in range(desktop.childCount):
        app = desktop.getChildAtIndex(i)
        if app is not None and app.name == APP:
            return app
    return None


def by_role(root, role):
    return [n for n in walk(root) if n.getRole() == role]


def do_action(node, name):
    action = node.queryAction()
    names = [action.getName(i) for i in range(action.nActions)]
    if name not in names:
        fail(f"'{node.name}' has actions {names}, not '{name}'")
    if not action.doAction(names.index(name)):
        fail(f"the '{name}' action on '{node.name}' was refused")


def focusable(root):
    return [n for n in walk(root) if n.getState().contains(pyatspi.STATE_FOCUSABLE)
            and n.getState().contains(pyatspi.STATE_SHOWING)]


class App:
    def __init__(self, dll):
        self.data = tempfile.mkdtemp(prefix="kelmarith-a11y-")
        self.proc = subprocess.Popen(
            ["dotnet", dll, "--automate", "--data-dir", self.data],
            stdin=subprocess.PIPE, stdout=subprocess.PIPE, text=True)

    def command(self, line):
        self.proc.stdin.write(line + "\n")
        self.proc.stdin.flush()
        reply = self.proc.stdout.readline().strip()
        if not reply.startswith("ok"):
            fail(f"'{line}' answered '{reply}'")
        return reply

    def end(self):
        try:
            self.command("quit")
            self.proc.wait(timeout=10)
        except Exception:
            self.proc.kill()


def main():
    dll = sys.argv[1]
    pyatspi.Registry.registerEventListener(
        on_event, "object:state-changed:focused", "object:announcement", "object:children-changed")
    app = App(dll)
    try:
        run(app)
    finally:
        app.end()
    print("a11y: all checks passed", flush=True)


def run(app):
    root = wait_for("the app on the desktop", find_app, seconds=30)
    frame = wait_for("the app's frame", lambda: next(
        (n for n in walk(root) if n.getRole() == pyatspi.ROLE_FRAME and n.name == APP), None))
    print("a11y: the app and its frame are on the desktop", flush=True)

    buttons = {n.name: n for n in by_role(frame, pyatspi.ROLE_PUSH_BUTTON)}
    missing = [b for b in BAR if b not in buttons]
    if missing:
        fail(f"bar buttons {missing} not found among push buttons {sorted(buttons)}")
    extents = buttons["Settings"].queryComponent().getExtents(pyatspi.DESKTOP_COORDS)
    if extents.width <= 0 or extents.height <= 0:
        fail(f"the Settings button has no size on screen: {extents}")
    print("a11y: the bar buttons are push buttons by name: " + ", ".join(BAR), flush=True)

    # Tab from nowhere lands on the first control in the tree's order, the next Tab on the one after it.
    order = focusable(frame)
    if len(order) < 2:
        fail("fewer than two focusable controls on the main menu")
    for step, expected in enumerate(order[:2]):
        events.clear()
        app.command("key Tab")
        got = wait_for("a focus event after Tab", lambda: [e for e in events
                       if e[0].startswith("object:state-changed:focused") and e[3] == 1])
        if got[-1][1] != expected.name or got[-1][2] != expected.getRoleName():
            fail(f"Tab {step + 1} focused {got[-1][1:3]}, expected '{expected.name}' ({expected.getRoleName()})")
        if not expected.getState().contains(pyatspi.STATE_FOCUSED):
            fail(f"'{expected.name}' got the focus event but does not say it is focused")
        print(f"a11y: Tab {step + 1} moved the focus to '{expected.name}'", flush=True)

    events.clear()
    do_action(buttons["Settings"], "click")
    checks = wait_for("the settings screen's controls", lambda: by_role(frame, pyatspi.ROLE_CHECK_BOX))
    sliders = by_role(frame, pyatspi.ROLE_SLIDER)
    if not sliders:
        fail("the settings screen shows no slider")
    value = sliders[0].queryValue()
    if not value.minimumValue <= value.currentValue <= value.maximumValue:
        fail(f"slider '{sliders[0].name}' has value {value.currentValue} outside its range")
    if not any(e[0].startswith("object:announcement") and e[4] == "Settings" for e in events):
        fail(f"opening the settings screen was not announced; events: {events[-5:]}")
    print(f"a11y: 'click' on Settings shows {len(checks)} check boxes: "
          + ", ".join(repr(c.name) for c in checks), flush=True)

    # Back to the menu, a practice test, and an answer: the judgement is announced.
    do_action(wait_for("the Back button", lambda: next(
        (n for n in by_role(frame, pyatspi.ROLE_PUSH_BUTTON) if n.get_accessible_id() == "BtnPrev"), None)), "click")
    test = wait_for("a practice test in the main menu's list", lambda: next(
        (n for n in by_role(frame, pyatspi.ROLE_LIST_ITEM) if n.name.startswith("Practice Test 1")), None))
    do_action(test, "click")
    launch = wait_for("the launch button", lambda: next(
        (n for n in by_role(frame, pyatspi.ROLE_PUSH_BUTTON) if n.get_accessible_id() == "BtnLaunch"), None))
    do_action(launch, "click")
    question = wait_for("the question text", lambda: next(
        (n for n in walk(frame) if n.get_accessible_id() == "QuestionText"), None))
    text = question.queryText().getText(0, -1)
    if not text.strip():
        fail("the question text reads empty")
    answers = wait_for("answer buttons", lambda: [n for n in walk(frame)
                                                  if re.fullmatch(r"BtnAns\d", n.get_accessible_id() or "")])
    names = [a.name for a in answers]
    events.clear()
    do_action(answers[0], "click")
    said = wait_for("an announcement after answering", lambda: [e[4] for e in events
                                                               if e[0].startswith("object:announcement")])
    judgement = said[-1]
    if judgement != "Correct" and not (judgement.startswith("Wrong: the answer is ")
                                       and judgement[len("Wrong: the answer is "):] in names):
        fail(f"after answering, the screen reader heard '{judgement}'; answers were {names}")
    print(f"a11y: question '{text[:60]}' answered, announced '{judgement}'", flush=True)


if __name__ == "__main__":
    main()
