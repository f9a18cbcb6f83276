#!/usr/bin/env python3
"""Hostile traffic against a game server of your own on loopback, with bystanders measured meanwhile.

Attackers come from 127.0.0.2 (and more loopback addresses with --addresses), bystanders from 127.0.0.200
on: each bystander is a player of its own, on an address of its own, saving its game ten times a second. Every loop is bounded in count and time.

  idle    opens up to --count connections and holds them, opening again what the server closes
  upload  starts up to --count uploads that declare 524,288 bytes, send 520,000, then a byte every 2 s

Prints the bystanders' save latencies (p50/p99/max), their failures, and the server's resident memory
(before, peak, and after the attack) read from /proc/<pid>/status.
"""
import argparse
import asyncio
import json
import os
import time

FIRST_BYSTANDER = 200
# An idle attacker opens again this long after the server closed its connection.
RECONNECT_PAUSE = 0.5


def rss_mb(pid):
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return 0.0


async def ask(reader, writer, path, body):
    data = body.encode()
    writer.write(f"POST /{path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\n"
                 f"Content-Length: {len(data)}\r\n\r\n".encode() + data)
    await writer.drain()
    head = await reader.readuntil(b"\r\n\r\n")
    status = int(head.split(b" ", 2)[1])
    lines = [line.lower() for line in head.split(b"\r\n")]
    if b"transfer-encoding: chunked" in lines:
        body = b""
        while True:
            size = int((await reader.readuntil(b"\r\n")).strip(), 16)
            body += await reader.readexactly(size + 2)
            if size == 0:
                return status, body.decode()
            body = body[:-2]
    length = 0
    for line in lines:
        if line.startswith(b"content-length:"):
            length = int(line.split(b":")[1])
    return status, (await reader.readexactly(length)).decode()


class Bystander:
    def __init__(self, host, port, number):
        self.host, self.port = host, port
        self.address = f"127.0.0.{FIRST_BYSTANDER + number}"
        self.latencies, self.failures = [], {}
        self.conn = None

    async def connect(self):
        self.conn = await asyncio.open_connection(self.host, self.port, local_addr=(self.address, 0))

    async def call(self, path, body):
        failure = None
        for _ in range(2):
            try:
                if self.conn is None:
                    await self.connect()
                return await ask(*self.conn, path, body)
            except (ConnectionError, asyncio.IncompleteReadError, OSError) as error:
                # The server closes idle keep-alive connections; open a new one once.
                self.conn = None
                failure = error
        raise ConnectionError(f"no answer: {failure!r}")

    async def setup(self):
        status, text = await self.call("checkUser", json.dumps({"platform": "android", "data": "", "auth": False}))
        if status != 200:
            raise RuntimeError(f"checkUser answered {status}: {text}")
        key = json.loads(text)["hash"]
        status, text = await self.call("loadDataUnity", json.dumps({"hash": key}))
        if status != 200:
            raise RuntimeError(f"loadDataUnity answered {status}: {text}")
        self.save = json.loads(text)["Session"]

    async def run(self, until, period):
        diamonds = 0
        while time.monotonic() < until:
            diamonds += 1
            self.save["User"]["Diamonds"] = diamonds
            started = time.monotonic()
            try:
                status, _ = await self.call("autoSaveUnity", json.dumps(self.save))
                if status == 200:
                    self.latencies.append((time.monotonic() - started) * 1000)
                else:
                    self.failures[status] = self.failures.get(status, 0) + 1
            except Exception as error:  # noqa: BLE001 - every failure counts
                self.failures[type(error).__name__] = self.failures.get(type(error).__name__, 0) + 1
            await asyncio.sleep(max(0.0, period - (time.monotonic() - started)))


async def open_attack_connection(host, port, source, budget, stats):
    """One connection from the attacker's address, counted against its budget; None when refused."""
    budget["left"] -= 1
    try:
        connection = await asyncio.open_connection(host, port, local_addr=(source, 0))
    except OSError:
        stats["refused"] += 1
        await asyncio.sleep(0.05)
        return None
    stats["opened"] += 1
    return connection


async def idle_attacker(host, port, source, until, budget, stats):
    while time.monotonic() < until and budget["left"] > 0:
        connection = await open_attack_connection(host, port, source, budget, stats)
        if connection is None:
            continue
        reader, writer = connection
        try:
            # Hold the connection, sending nothing, until the server closes it or the attack ends.
            await asyncio.wait_for(reader.read(1), timeout=max(0.01, until - time.monotonic()))
            stats["closed_by_server"] += 1
        except (asyncio.TimeoutError, OSError):
            pass
        finally:
            writer.close()
        await asyncio.sleep(RECONNECT_PAUSE)


async def upload_attacker(host, port, source, until, budget, stats):
    while time.monotonic() < until and budget["left"] > 0:
        connection = await open_attack_connection(host, port, source, budget, stats)
        if connection is None:
            continue
        reader, writer = connection
        try:
            writer.write(b"POST /autoSaveUnity HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\n"
                         b"Content-Length: 524288\r\n\r\n" + b"{" + b" " * 519_999)
            await writer.drain()
            while time.monotonic() < until:
                answer = asyncio.ensure_future(reader.read(1))
                done, _ = await asyncio.wait([answer], timeout=2)
                if done:
                    answer.exception()
                    stats["closed_by_server"] += 1
                    break
                answer.cancel()
                writer.write(b" ")
                await writer.drain()
        except OSError:
            stats["closed_by_server"] += 1
        finally:
            writer.close()


def open_files(pid):
    try:
        return len(os.listdir(f"/proc/{pid}/fd"))
    except OSError:
        return 0


def percentile(values, share):
    if not values:
        return float("nan")
    ordered = sorted(values)
    return ordered[min(len(ordered) - 1, int(share * len(ordered)))]


async def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("kind", choices=["idle", "upload"])
    parser.add_argument("--port", type=int, required=True)
    parser.add_argument("--pid", type=int, required=True, help="the server process, for its memory")
    parser.add_argument("--count", type=int, default=3000, help="connections or uploads opened in all, at most")
    parser.add_argument("--parallel", type=int, default=3000, help="attackers at once")
    parser.add_argument("--addresses", type=int, default=1, help="attacking loopback addresses, from 127.0.0.2")
    parser.add_argument("--seconds", type=float, default=30, help="length of the attack, at most 120")
    parser.add_argument("--bystanders", type=int, default=16)
    args = parser.parse_args()
    seconds = min(args.seconds, 120)
    host = "127.0.0.1"

    bystanders = [Bystander(host, args.port, i) for i in range(min(args.bystanders, 50))]
    await asyncio.gather(*(b.setup() for b in bystanders))
    before = rss_mb(args.pid)
    start = time.monotonic()
    until = start + seconds
    stats = {"opened": 0, "refused": 0, "closed_by_server": 0}
    budget = {"left": args.count}
    attacker = idle_attacker if args.kind == "idle" else upload_attacker
    sources = [f"127.0.0.{2 + i}" for i in range(args.addresses)]
    attackers = [attacker(host, args.port, sources[i % len(sources)], until, budget, stats) for i in range(args.parallel)]
    peak = before
    peak_files = 0

    async def watch():
        nonlocal peak, peak_files
        while time.monotonic() < until:
            peak = max(peak, rss_mb(args.pid))
            peak_files = max(peak_files, open_files(args.pid))
            await asyncio.sleep(0.05)

    await asyncio.gather(watch(), *attackers, *(b.run(until, 0.1) for b in bystanders))
    await asyncio.sleep(3)
    after = rss_mb(args.pid)
    latencies = [value for b in bystanders for value in b.latencies]
    failures = {}
    for b in bystanders:
        for key, value in b.failures.items():
            failures[key] = failures.get(key, 0) + value
    print(json.dumps({
        "attack": args.kind, "addresses": args.addresses, "seconds": seconds, **stats,
        "bystanderSaves": len(latencies), "bystanderFailures": failures,
        "p50Ms": round(percentile(latencies, 0.5), 1), "p99Ms": round(percentile(latencies, 0.99), 1),
        "maxMs": round(max(latencies, default=float("nan")), 1),
        "rssBeforeMb": round(before), "rssPeakMb": round(peak), "rssAfterMb": round(after), "peakOpenFiles": peak_files,
    }))


if __name__ == "__main__":
    asyncio.run(main())
