#!/usr/bin/env python3
"""Crash and corruption check: what the player has earned survives kills, damaged files and a
hostile service.

    python3 tools/CrashCheck/crash_check.py [--stage kills|files|server ...] [--kills N]

Three stages, each a table of cases run against the built game (headless) or its own preference
store:
  kills   kill -9 in the middle of saves (the store's save loop, and the game's own start-up),
          then read back: the file must be whole and hold at least the last save that returned;
  files   damaged and odd data folders (corrupt and hostile preferences.json and settings.json,
          unwritable, full, missing or shared folders): the game must play on or refuse with one
          line and exit 1, and keep what it could not read;
  server  a hostile service on 127.0.0.1 behind settings.json (malformed, huge, slow answers,
          redirects to another origin): the game must reach the lobby, stay within its memory and
          send its key nowhere else; then the web client's own table of hostile exchanges
          (tools/HostileServer) runs and each of its cases counts here too.

Prints one line per case and then "tried N, survived N, lost N, stuck N, failed N, skipped N";
exits 1 unless nothing was lost, stuck or failed. Cases that need root (small and read-only
mounts) or a second user are skipped without them, and say so.
"""

import argparse
import http.server
import json
import os
import random
import resource
import shutil
import signal
import socketserver
import subprocess
import sys
import tempfile
import threading
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
GAME = os.path.join(ROOT, "src/Desktop/bin/Debug/net10.0/Tapfist.Desktop.dll")
HAMMER = os.path.join(ROOT, "tools/SaveHammer/bin/Debug/net10.0/Tapfist.SaveHammer.dll")
CLIENT_CASES = os.path.join(ROOT, "tools/HostileServer/bin/Debug/net10.0/Tapfist.HostileServer.dll")
LOBBY_LINE = "开始加载主场景"  # the start-up's last step: the lobby is being loaded
PREFS = "preferences.json"
GOLD = 4321
NOBODY = 65534
IS_ROOT = os.geteuid() == 0

results = []  # (stage, case, outcome, detail)


def record(stage, case, outcome, detail=""):
    results.append((stage, case, outcome, detail))
    print(f"  {outcome:9} {case}" + (f": {detail}" if detail else ""), flush=True)


# ---------------------------------------------------------------- running things

class Run:
    def __init__(self, rc, out, err, timed_out, max_rss_mb):
        self.rc, self.out, self.err, self.timed_out, self.max_rss_mb = rc, out, err, timed_out, max_rss_mb

    @property
    def crashed(self):
        return self.rc not in (0, 1) or "Unhandled exception" in self.err or "Unhandled exception" in self.out

    @property
    def reached_lobby(self):
        return LOBBY_LINE in self.out or LOBBY_LINE in self.err

    def error_lines(self):
        return [l for l in self.err.splitlines() if l.strip()]


def as_user(command, user):
    if user is None:
        return command
    home = tempfile.mkdtemp(prefix="tapfist-home-")
    os.chown(home, NOBODY, NOBODY)
    return ["setpriv", f"--reuid={NOBODY}", f"--regid={NOBODY}", "--clear-groups",
            "env", f"HOME={home}", f"DOTNET_CLI_HOME={home}"] + command


def run(command, timeout=90, env=None, user=None):
    """Runs to the end (or the timeout), with the peak memory of that one process."""
    out = tempfile.TemporaryFile()
    err = tempfile.TemporaryFile()
    full_env = dict(os.environ, DOTNET_CLI_TELEMETRY_OPTOUT="1", **(env or {}))
    p = subprocess.Popen(as_user(command, user), stdout=out, stderr=err, env=full_env, start_new_session=True)
    deadline = time.monotonic() + timeout
    timed_out = False
    while True:
        pid, status, usage = os.wait4(p.pid, os.WNOHANG)
        if pid:
            break
        if time.monotonic() > deadline:
            timed_out = True
            os.killpg(p.pid, signal.SIGKILL)
            pid, status, usage = os.wait4(p.pid, 0)
            break
        time.sleep(0.05)
    p.returncode = os.waitstatus_to_exitcode(status)
    out.seek(0)
    err.seek(0)
    return Run(p.returncode, out.read().decode("utf-8", "replace"), err.read().decode("utf-8", "replace"),
               timed_out, usage.ru_maxrss / 1024)


def game(data_dir=None, frames=400, extra=(), env=None, user=None, timeout=90):
    # Info lines on the console: the start-up's last one tells that the lobby was reached.
    args = ["dotnet", GAME, "--headless", "--frames", str(frames), "--log-level", "info"]
    if data_dir is not None:
        args += ["--data-dir", data_dir]
    return run(args + list(extra), timeout=timeout, env=env, user=user)


def read_back(prefs_file, user=None):
    """What the game's own reader makes of the file: (gold or None, problem lines)."""
    r = run(["dotnet", HAMMER, "read", prefs_file], timeout=60, user=user)
    gold, problems = None, []
    for line in r.out.splitlines():
        if line.startswith("gold "):
            gold = int(line[5:])
        elif line.startswith(("problem ", "unreadable ")):
            problems.append(line)
    return gold, problems


def build():
    print("building the game and the save loop ...", flush=True)
    for project in ("src/Desktop", "tools/SaveHammer", "tools/HostileServer"):
        subprocess.run(["dotnet", "build", project, "-nologo", "-v", "q"], cwd=ROOT, check=True,
                       stdout=subprocess.DEVNULL)


# ---------------------------------------------------------------- stage: kills

def stage_kills(count):
    print(f"kills: kill -9 during saves ({count} kills of the save loop, {max(1, count // 10)} of the game)")
    work = tempfile.mkdtemp(prefix="tapfist-kills-")
    prefs = os.path.join(work, PREFS)
    rng = random.Random(22)
    for i in range(1, count + 1):
        p = subprocess.Popen(["dotnet", HAMMER, "write", prefs], stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
        last = [0]

        def follow():
            for line in p.stdout:
                if line.startswith("saved "):
                    last[0] = int(line[6:])

        t = threading.Thread(target=follow, daemon=True)
        t.start()
        time.sleep(rng.uniform(0.25, 0.9))
        p.send_signal(signal.SIGKILL)
        p.wait()
        t.join(5)
        gold, problems = read_back(prefs)
        leftovers = [f for f in os.listdir(work) if f.endswith(".tmp")]
        case = f"save loop kill {i}"
        if gold is None or problems:
            record("kills", case, "lost", f"the file did not read back whole ({'; '.join(problems) or 'no value'})")
        elif max(gold, 0) < last[0]:  # -1: no value yet, fine only while no save had returned
            record("kills", case, "lost", f"read {gold}, but save {last[0]} had returned")
        elif leftovers:
            record("kills", case, "failed", f"temporary files stay after the next open: {leftovers}")
        elif i % 25 == 0 or i == count:
            record("kills", case, "survived", f"saves returned {last[0]}, read back {gold}")
        else:
            results.append(("kills", case, "survived", ""))

    for i in range(1, max(1, count // 10) + 1):
        data = tempfile.mkdtemp(prefix="tapfist-gamekill-")
        args = ["dotnet", GAME, "--headless", "--frames", "100000", "--data-dir", data]
        p = subprocess.Popen(args, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(rng.uniform(0.4, 1.6))
        p.send_signal(signal.SIGKILL)
        p.wait()
        again = game(data)
        gold, problems = read_back(os.path.join(data, PREFS))
        case = f"game kill {i}"
        if again.timed_out:
            record("kills", case, "stuck", "the next start did not end")
        elif again.crashed or again.rc != 0 or not again.reached_lobby:
            record("kills", case, "failed", f"the next start ended with {again.rc}: {tail(again)}")
        elif problems:
            record("kills", case, "lost", "; ".join(problems))
        else:
            results.append(("kills", case, "survived", ""))
    print(f"  ... {sum(1 for r in results if r[0] == 'kills' and r[2] == 'survived')} kill cases survived")


def tail(r, n=2):
    lines = (r.err.strip() or r.out.strip()).splitlines()
    return " | ".join(lines[-n:])[:300]


# ---------------------------------------------------------------- stage: files

def prefs_text(values, version=1):
    return json.dumps({"version": version, "values": values})


GOOD = {"GoldNumber": {"t": "i", "v": GOLD}, "Number": {"t": "i", "v": 7}}


def with_good(**bad):
    return prefs_text(dict(GOOD, **bad))


def mount_tmpfs(path, options):
    os.makedirs(path, exist_ok=True)
    subprocess.run(["mount", "-t", "tmpfs", "-o", options, "tmpfs", path], check=True)


def unmount(path):
    subprocess.run(["umount", path], check=False)


class Folder:
    """One case's data folder, with what must still be there after the run."""

    def __init__(self, base):
        self.base = base
        self.data = os.path.join(base, "data")
        self.original = None  # bytes of preferences.json before the run
        self.gold = None  # the value that must be read back, when the file is readable
        self.untouched = False  # the file must be byte for byte as before
        self.mounts = []
        self.user = None
        self.env = None
        self.args = []

    def write_prefs(self, text_or_bytes, gold=GOLD):
        os.makedirs(self.data, exist_ok=True)
        data = text_or_bytes.encode() if isinstance(text_or_bytes, str) else text_or_bytes
        with open(os.path.join(self.data, PREFS), "wb") as f:
            f.write(data)
        self.original = data
        self.gold = gold

    def write_settings(self, text):
        os.makedirs(self.data, exist_ok=True)
        with open(os.path.join(self.data, "settings.json"), "w") as f:
            f.write(text)

    def kept(self):
        """True when what the player had is still there: read back, or the original kept whole."""
        if self.original is None:
            return True, ""
        prefs = os.path.join(self.data, PREFS)
        if self.untouched:
            if os.path.isfile(prefs) and not os.access(prefs, os.R_OK):
                os.chmod(prefs, 0o600)  # the unreadable case, run by its own user
            now = open(prefs, "rb").read() if os.path.isfile(prefs) else None
            return now == self.original, "" if now == self.original else "the file was changed"
        for root, _, files in os.walk(self.data):
            for name in files:
                if name == "tapfist.lock":
                    continue
                try:
                    if open(os.path.join(root, name), "rb").read() == self.original:
                        if self.gold is None or name != PREFS:
                            return True, f"original kept as {name}"
                except OSError:
                    pass
        if self.gold is not None and os.path.isfile(prefs):
            gold, _ = read_back(prefs)
            if gold == self.gold:
                return True, ""
            return False, f"gold reads {gold}, was {self.gold}, and the original is nowhere"
        return False, "neither the values nor the original file are there"


def case_fresh(f):
    pass


def case_prefs(text, gold=GOLD):
    def setup(f):
        f.write_prefs(text, gold)
    return setup


def case_out_of_range(f):
    # Held in range on reading: what the file says afterwards is the game's repair, nothing to keep.
    f.write_prefs(prefs_text({"GoldNumber": {"t": "i", "v": -5}, "Level": {"t": "i", "v": 99999},
                              "_qo_total_online_time_": {"t": "f", "v": "NaN"}}))
    f.original = None


def case_newer(f):
    f.write_prefs(prefs_text(GOOD, version=2))
    f.untouched = True


def case_settings(text):
    def setup(f):
        f.write_prefs(prefs_text(GOOD))
        f.write_settings(text)
    return setup


def case_prefs_folder(f):
    os.makedirs(os.path.join(f.data, PREFS))


def case_data_is_file(f):
    with open(f.data, "w") as out:
        out.write("not a folder")


def case_dev_null(f):
    f.data = "/dev/null"


def case_xdg_is_file(f):
    xdg = os.path.join(f.base, "xdg")
    with open(xdg, "w") as out:
        out.write("not a folder")
    f.env = {"XDG_DATA_HOME": xdg}
    f.data = None


def case_stale_temporaries(f):
    f.write_prefs(prefs_text(GOOD))
    for name in (PREFS + ".tmp", PREFS + ".999999.tmp"):
        with open(os.path.join(f.data, name), "w") as out:
            out.write('{"version":1,"values":{"GoldNu')


def case_read_only(with_progress):
    def setup(f):
        if IS_ROOT:
            if with_progress:
                staging = os.path.join(f.base, "staging")
                os.makedirs(staging)
                with open(os.path.join(staging, PREFS), "w") as out:
                    out.write(prefs_text(GOOD))
                mount_tmpfs(f.data, "size=256k")
                shutil.copy(os.path.join(staging, PREFS), f.data)
                subprocess.run(["mount", "-o", "remount,ro", f.data], check=True)
            else:
                mount_tmpfs(f.data, "ro,size=256k")
            f.mounts.append(f.data)
        else:
            os.makedirs(f.data)
            if with_progress:
                with open(os.path.join(f.data, PREFS), "w") as out:
                    out.write(prefs_text(GOOD))
            os.chmod(f.data, 0o555)
        if with_progress:
            f.original = prefs_text(GOOD).encode()
            f.untouched = True
    return setup


def case_full_disk(f):
    if not IS_ROOT:
        raise Skip("needs root for a small file system")
    mount_tmpfs(f.data, "size=64k")
    f.mounts.append(f.data)
    with open(os.path.join(f.data, PREFS), "w") as out:
        out.write(prefs_text(GOOD))
    with open(os.path.join(f.data, "filler"), "wb") as out:
        try:
            out.write(b"\0" * (1 << 20))
        except OSError:
            pass
    f.original = prefs_text(GOOD).encode()
    f.gold = GOLD


def as_nobody(f):
    """Permission cases: root reads everything, so they run as another user."""
    if IS_ROOT:
        if shutil.which("setpriv") is None:
            raise Skip("needs setpriv to run as another user")
        for path in (f.base,):
            os.chmod(path, 0o755)
        f.user = "nobody"


def case_unreadable_prefs(f):
    as_nobody(f)
    f.write_prefs(prefs_text(GOOD))
    if f.user:
        os.chown(f.data, NOBODY, NOBODY)
        os.chown(os.path.join(f.data, PREFS), NOBODY, NOBODY)
    os.chmod(os.path.join(f.data, PREFS), 0o000)
    f.untouched = True


def case_parent_without_permission(f):
    as_nobody(f)
    parent = os.path.join(f.base, "locked")
    os.makedirs(parent)
    os.chmod(parent, 0o000)
    f.data = os.path.join(parent, "data")


def case_second_instance(f):
    f.write_prefs(prefs_text(GOOD))
    f.first = subprocess.Popen(["dotnet", GAME, "--headless", "--frames", "1000000", "--data-dir", f.data],
                               stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    deadline = time.monotonic() + 20
    while time.monotonic() < deadline and not os.path.exists(os.path.join(f.data, "tapfist.lock")):
        time.sleep(0.1)
    time.sleep(1.0)


class Skip(Exception):
    pass


HUGE = prefs_text(GOOD) + " " * (5 << 20)
FILE_CASES = [
    # (name, set-up, expected: "plays" or "refuses", words the refusal must hold)
    ("fresh folder", case_fresh, "plays", None),
    ("good progress", case_prefs(prefs_text(GOOD)), "plays", None),
    ("preferences.json not JSON", case_prefs("this is not json", None), "plays", None),
    ("preferences.json cut off mid-save", case_prefs('{"version":1,"values":{"GoldNumber":{"t":"i","v":43', None), "plays", None),
    ("preferences.json empty", case_prefs("", None), "plays", None),
    ("preferences.json zero bytes", case_prefs(b"\0" * 4096, None), "plays", None),
    ("preferences.json a list", case_prefs("[1,2,3]", None), "plays", None),
    ("preferences.json invalid UTF-8", case_prefs(b'{"version":1,"values":{"\xff\xfe":1}}', None), "plays", None),
    ("preferences.json nested 10000 deep", case_prefs("[" * 10000 + "]" * 10000, None), "plays", None),
    ("preferences.json over 4 MB", case_prefs(HUGE, None), "plays", None),
    ("duplicate key at the top", case_prefs('{"version":1,"values":{},"values":' + json.dumps(GOOD) + "}"), "plays", None),
    ("duplicate entry", case_prefs('{"version":1,"values":{"GoldNumber":{"t":"i","v":1},"GoldNumber":{"t":"i","v":%d}}}' % GOLD), "plays", None),
    ("entry of the wrong kind", case_prefs(with_good(Level={"t": "i", "v": True})), "plays", None),
    ("entry of an unknown kind", case_prefs(with_good(Level={"t": "big", "v": "3"})), "plays", None),
    ("entry out of range", case_prefs(with_good(Level={"t": "i", "v": 1e30})), "plays", None),
    ("entry null", case_prefs(with_good(Level=None)), "plays", None),
    ("gold saved as text", case_prefs(prefs_text({"GoldNumber": {"t": "s", "v": str(GOLD)}})), "plays", None),
    ("negative gold, NaN play time, level 99999", case_out_of_range, "plays", None),
    ("empty fighter list", case_prefs(with_good(Roles={"t": "s", "v": '{"RoleInfoList":[]}'})), "plays", None),
    ("fighter records not JSON", case_prefs(with_good(Roles={"t": "s", "v": '{"RoleInfoList":[{"Fi'})), "plays", None),
    ("newer format version", case_newer, "plays", None),
    ("settings.json duplicate keys", case_settings('{"remoteConfigUrl":"http://127.0.0.1:9","remoteConfigUrl":"http://127.0.0.1:9"}'), "plays", None),
    ("settings.json not JSON", case_settings("{remoteConfigUrl:"), "plays", None),
    ("settings.json wrong kinds", case_settings('{"remoteConfigUrl":5,"moreGameUrl":[],"moreGameApiKey":{}}'), "plays", None),
    ("temporary files of a killed save", case_stale_temporaries, "plays", None),
    ("read-only folder, fresh start", case_read_only(False), "plays", None),
    ("read-only folder with progress", case_read_only(True), "plays", None),
    ("full disk", case_full_disk, "plays", None),
    ("preferences.json is a folder", case_prefs_folder, "refuses", "is a folder"),
    ("data folder is a file", case_data_is_file, "refuses", "not a folder"),
    ("data folder is /dev/null", case_dev_null, "refuses", "not a folder"),
    ("XDG_DATA_HOME is a file", case_xdg_is_file, "refuses", "not a folder"),
    ("unreadable preferences.json", case_unreadable_prefs, "refuses", "cannot read"),
    ("parent folder without permission", case_parent_without_permission, "refuses", "cannot use the data folder"),
    ("second game on the same folder", case_second_instance, "refuses", "already running"),
]


def stage_files():
    print(f"files: {len(FILE_CASES)} damaged or odd data folders")
    for name, setup, expected, words in FILE_CASES:
        base = tempfile.mkdtemp(prefix="tapfist-files-")
        f = Folder(base)
        try:
            try:
                setup(f)
            except Skip as why:
                record("files", name, "skipped", str(why))
                continue
            r = game(f.data, env=f.env, user=f.user)
            judge_file_case(name, f, r, expected, words)
        finally:
            if getattr(f, "first", None):
                f.first.kill()
                f.first.wait()
            for m in f.mounts:
                unmount(m)
            for root, dirs, _ in os.walk(base):
                for d in dirs:
                    try:
                        os.chmod(os.path.join(root, d), 0o755)
                    except OSError:
                        pass
            shutil.rmtree(base, ignore_errors=True)


def ended_badly(stage, name, r, mark=""):
    """Records a run that hung or crashed; true when it did."""
    if r.timed_out:
        record(stage, name, "stuck", "no end within the time limit" + mark)
    elif r.crashed:
        record(stage, name, "failed", f"crashed (exit {r.rc}): {tail(r)}{mark}")
    return r.timed_out or r.crashed


def kept_or_lost(stage, name, f):
    """Records a loss; true when what the player had is still there."""
    ok, why = f.kept()
    if not ok:
        record(stage, name, "lost", why)
    return ok, why


def judge_file_case(name, f, r, expected, words):
    if ended_badly("files", name, r):
        return
    if expected == "plays":
        if r.rc != 0 or not r.reached_lobby:
            record("files", name, "failed", f"did not reach the lobby (exit {r.rc}): {tail(r)}")
            return
    else:
        lines = r.error_lines()
        if r.rc != 1 or len(lines) != 1 or words not in lines[0]:
            record("files", name, "failed", f"expected one line with '{words}' and exit 1, got exit {r.rc}: {tail(r, 3)}")
            return
    ok, why = kept_or_lost("files", name, f)
    if not ok:
        return
    said = r.error_lines()[0] if expected == "refuses" else why
    record("files", name, "survived", said)


# ---------------------------------------------------------------- stage: server

API_KEY = "Ab3dEf5hIj7lMn9pQr1tUv3xYz5bCd7fGh9jKl1m"


class Service(socketserver.ThreadingMixIn, http.server.HTTPServer):
    daemon_threads = True
    allow_reuse_address = True

    def __init__(self, behave):
        self.behave = behave
        self.seen = []  # (method, path, body)
        super().__init__(("127.0.0.1", 0), Handler)
        threading.Thread(target=self.serve_forever, daemon=True).start()

    @property
    def origin(self):
        return f"http://127.0.0.1:{self.server_address[1]}"


class Handler(http.server.BaseHTTPRequestHandler):
    protocol_version = "HTTP/1.1"

    def log_message(self, *args):
        pass

    def handle_any(self):
        length = int(self.headers.get("Content-Length") or 0)
        body = self.rfile.read(length) if length else b""
        self.server.seen.append((self.command, self.path, body))
        try:
            self.server.behave(self, body)
        except (BrokenPipeError, ConnectionResetError):
            pass

    do_GET = handle_any
    do_POST = handle_any

    def answer(self, status, body, content_type="application/json", extra=None):
        data = body.encode() if isinstance(body, str) else body
        self.send_response(status)
        self.send_header("Content-Type", content_type)
        self.send_header("Content-Length", str(len(data)))
        for k, v in (extra or {}).items():
            self.send_header(k, v)
        self.end_headers()
        self.wfile.write(data)


def normal(h, body):
    if "cloudconfig" in h.path:
        h.answer(200, '{"ads":true,"game_run":true}')
    elif h.path.endswith("appLaunch"):
        h.answer(200, '{"code":0,"data":[]}')
    else:
        h.answer(200, '{"code":0,"data":{}}')


def everything(answer):
    return lambda h, body: h.answer(200, answer)


def huge(h, body):
    chunk = b" " * (1 << 20)
    size = 100 << 20
    h.send_response(200)
    h.send_header("Content-Type", "application/json")
    h.send_header("Content-Length", str(size + 2))
    h.end_headers()
    h.wfile.write(b"{")
    for _ in range(100):
        h.wfile.write(chunk)
    h.wfile.write(b"}")


def silent(h, body):
    time.sleep(120)


def reset(h, body):
    h.connection.shutdown(2)


def redirect_to(other):
    def behave(h, body):
        h.answer(307, "", extra={"Location": other.origin + h.path})
    return behave


SERVER_CASES = [
    # (name, behaviour or a maker of it from a second origin, what it must not do, owner when not ours)
    ("well-behaved service", normal, None),
    ("answers with a key given twice", everything('{"code":0,"code":1,"data":[],"ads":true,"ads":false}'), None),
    ("answers that are not JSON", everything("<html>busy</html>"), None),
    ("answers with names that are not UTF-8", everything(b'{"\xc3\x28":1,"code":0,"data":["\xff"],"ads":true}'), None),
    ("answers nested 10000 deep", everything("[" * 10000 + "]" * 10000), None),
    ("answers of the wrong kinds", everything('{"code":"zero","data":{"x":[1,{"y":null}]},"ads":"yes","game_run":"no"}'), None),
    ("connection reset", reset, None),
    ("never answers", silent, None),
    ("100 MB answer", huge, "issue 22 item 4 (web answer size limit)"),
    ("307 to another origin", "redirect", "issue 22 item 5 (no key across origins)"),
]


def stage_server():
    print(f"server: {len(SERVER_CASES)} hostile answers from 127.0.0.1")
    baseline = None
    for name, behave, owner in SERVER_CASES:
        other = Service(normal)
        service = Service(redirect_to(other) if behave == "redirect" else behave)
        base = tempfile.mkdtemp(prefix="tapfist-server-")
        f = Folder(base)
        f.write_prefs(prefs_text(GOOD))
        f.write_settings(json.dumps({"remoteConfigUrl": service.origin, "moreGameUrl": service.origin,
                                     "moreGameApiKey": API_KEY}))
        try:
            r = game(f.data, frames=1500, timeout=120)
            if behave is normal:
                baseline = r.max_rss_mb
            judge_server_case(name, f, r, service, other, baseline, owner)
        finally:
            service.shutdown()
            other.shutdown()
            shutil.rmtree(base, ignore_errors=True)


def stage_client():
    """The web client's own table (tools/HostileServer): each case its own line here."""
    if not os.path.isfile(CLIENT_CASES):
        record("server", "web client cases", "failed", "tools/HostileServer is not built")
        return
    r = run(["dotnet", CLIENT_CASES], timeout=600)
    if ended_badly("server", "web client cases", r):
        return
    for line in r.out.splitlines():
        if not line.startswith("  ") or " in " not in line:
            continue
        name, _, outcome = line.strip().rpartition("  ")
        outcome = outcome.rsplit(" in ", 1)[0].strip()
        verdict = {"survived": "survived", "STUCK": "stuck"}.get(outcome, "lost" if outcome.startswith("LOST") else "failed")
        record("server", "client: " + name.strip(), verdict, "" if verdict == "survived" else outcome)


def judge_server_case(name, f, r, service, other, baseline, owner):
    mark = f" [{owner}]" if owner else ""
    if ended_badly("server", name, r, mark):
        return
    if r.rc != 0 or not r.reached_lobby:
        record("server", name, "failed", f"exit {r.rc}, lobby {'reached' if r.reached_lobby else 'not reached'}: {tail(r)}{mark}")
        return
    if not service.seen:
        record("server", name, "failed", "the game asked the service nothing (settings not read?)")
        return
    leaked = [p for (_, p, body) in other.seen if API_KEY.encode() in body or API_KEY in p]
    if leaked:
        record("server", name, "failed", f"the key went to another origin ({leaked[0]}){mark}")
        return
    if baseline is not None and r.max_rss_mb > baseline + 200:
        record("server", name, "failed", f"peak memory {r.max_rss_mb:.0f} MB against {baseline:.0f} MB{mark}")
        return
    if not kept_or_lost("server", name, f)[0]:
        return
    record("server", name, "survived", f"{len(service.seen)} requests, peak {r.max_rss_mb:.0f} MB")


# ---------------------------------------------------------------- main

def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--stage", action="append", choices=["kills", "files", "server"],
                        help="run only this stage (may repeat); all three by default")
    parser.add_argument("--kills", type=int, default=100, help="kills of the save loop (default 100)")
    parser.add_argument("--no-build", action="store_true", help="use the binaries already built")
    a = parser.parse_args()
    stages = a.stage or ["kills", "files", "server"]
    if not a.no_build:
        build()
    if "kills" in stages:
        stage_kills(a.kills)
    if "files" in stages:
        stage_files()
    if "server" in stages:
        stage_server()
        stage_client()

    count = {k: sum(1 for r in results if r[2] == k) for k in ("survived", "lost", "stuck", "failed", "skipped")}
    tried = len(results) - count["skipped"]
    print(f"tried {tried}, survived {count['survived']}, lost {count['lost']}, stuck {count['stuck']}, "
          f"failed {count['failed']}, skipped {count['skipped']}")
    return 0 if count["lost"] == count["stuck"] == count["failed"] == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
