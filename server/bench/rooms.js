/**
 * Load on the room server, on loopback, run by hand:
 * `node bench/rooms.js [--players 1000[,2000...]] [--seconds 10] [--rate 4] [--processes N] [--serves 1] [--against-bare] [--rounds 2]`.
 * Starts the back end as ./serve does, in a fresh folder (`--serves 2`: two of them on one PostgreSQL and one Redis that
 * the bench starts). The players log in as guests, four to a custom room (a host makes it, three join it by its number,
 * and once every room of every process of players is seated, the host starts it), get ready, and then each sends its
 * rising score `--rate` times a second for `--seconds`. For every
 * score it measures the time until each other player of its room has the board push that carries it: push_p50_ms and
 * push_p99_ms. Each count of players in `--players` is a step of its own on the same server, one row each: the latencies,
 * the server's processor time a score, and the share of a processor that each of its processes, PostgreSQL and Redis
 * took over the scoring. The players run in `--processes` processes of their own (by default half the processors),
 * whole rooms to a process, so that a score and the pushes that carry it are timed on one clock; the seats of each room
 * go to the servers in turn, its host's included, so that the rooms are spread over the servers as the players are. Each
 * player speaks the socket.io frames that it needs itself, over one WebSocket, as cheaply as it can.
 *
 * `--against-bare` runs the first count of players against the room server and against a bare socket.io relay
 * (bench/bare.js, as many processes as the server's workers, on a Redis of its own when there are several; with
 * `--serves N`, N groups of them on one Redis, the seats of each room spread over the groups as over the servers) in
 * turn, `--rounds` times each, alternating, and prints the room server's figures as ratios of the relay's of the same
 * round. Every row also says how long the runnable processes of each kind waited for a processor over the scoring: a
 * tail that comes from a machine short of processors, not from the code, shows there.
 */
import { fork, spawn } from 'node:child_process';
import crypto from 'node:crypto';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import WebSocket from 'ws';
import { option, textOption, percentile, loadAverage, startBackEnd, post, processorByKind, processorLine, spentBetween, profileFlags, waitedSeconds } from './common.js';
import { workerCount } from '../src/config.js';
import { startPostgres } from '../src/postgres.js';
import { startRedis } from '../src/redis.js';
import { readyPort } from '../src/ready.js';

const SEATS = 4;
const seconds = option('--seconds', 10);
const rate = option('--rate', 4);
const againstBare = process.argv.includes('--against-bare');

if (option('--worker-port', 0) > 0) {
  const ports = textOption('--ports', '').split(',').map(Number);
  await simulate(ports, option('--players', 0), process.argv.includes('--bare'));
} else await main();

/**
 * @typedef {{ kind: 'server' | 'bare', ports: number[], roots: number[], stop: () => Promise<void>, letGo?: () => Map<string, number> }} Target
 * @typedef {{ players: number, p50: number, p99: number, cpuUs: number, redisUs: number, line: string, measured: string,
 *   logInSeconds: number, load: string, playersCpu: number, peakMb: number, boards: number, cutOff: number, sentOff: string,
 *   refused: number, why: string, waits: string }} Row
 */

async function main() {
  const steps = textOption('--players', '1000').split(',').map(Number).filter((count) => count > 0);
  if (!againstBare) {
    const target = await startServer(Math.max(...steps));
    for (const players of steps) printRow(await drive(target, players));
    await target.stop();
    return;
  }
  const players = steps[0];
  const rounds = option('--rounds', 2);
  /** @type {Array<{ server: Row, bare: Row }>} */
  const pairs = [];
  for (let round = 0; round < rounds; round++) {
    // Alternating, so that a machine whose load moves moves both alike.
    const first = round % 2 === 0 ? 'server' : 'bare';
    /** @type {Record<string, Row>} */
    const pair = {};
    for (const kind of [first, first === 'server' ? 'bare' : 'server']) {
      const target = kind === 'server' ? await startServer(players) : await startBare();
      pair[kind] = await drive(target, players);
      await target.stop();
      console.log(`round ${round + 1} ${kind}:`);
      printRow(pair[kind]);
    }
    pairs.push({ server: pair.server, bare: pair.bare });
  }
  const ratio = (/** @type {(row: Row) => number} */ figure) => pairs.map((pair) => (figure(pair.server) / figure(pair.bare)).toFixed(2)).join(' ');
  console.log(`push_p99_ms ${pairs.map((pair) => pair.server.p99.toFixed(1)).join(' ')} against the bare relay's ${pairs.map((pair) => pair.bare.p99.toFixed(1)).join(' ')}`);
  console.log(`server_cpu_us_per_score ${pairs.map((pair) => pair.server.cpuUs.toFixed(0)).join(' ')} against ${pairs.map((pair) => pair.bare.cpuUs.toFixed(0)).join(' ')}`);
  console.log(`push_p99_ratio_to_bare ${ratio((row) => row.p99)}`);
  console.log(`server_cpu_ratio_to_bare ${ratio((row) => row.cpuUs)}`);
  // Through Redis its processor counts too, for both.
  if (pairs.some((pair) => pair.bare.redisUs > 0)) console.log(`server_and_redis_cpu_ratio_to_bare ${ratio((row) => row.cpuUs + row.redisUs)}`);
}

/** @param {Row} row */
function printRow(row) {
  console.log(`players ${row.players}: push_p50_ms ${row.p50.toFixed(1)}, push_p99_ms ${row.p99.toFixed(1)}, server_cpu_us_per_score ${row.cpuUs.toFixed(0)}, ` +
    `redis_cpu_us_per_score ${row.redisUs.toFixed(0)}, ${row.line}; pushes_measured ${row.measured}, board_pushes ${row.boards}, players_cut_off ${row.cutOff} (server: ${row.why}), players_sent_off ${row.sentOff}, requests_refused ${row.refused}, log_in_seconds ${row.logInSeconds.toFixed(1)}, ` +
    `players_cpu_percent_highest ${row.playersCpu.toFixed(0)}, server_peak_memory_mb ${row.peakMb.toFixed(0)}, ${row.waits}, load_average ${row.load}`);
}

/**
 * The room server as ./serve starts it, or, with `--serves N`, N of them on one PostgreSQL and one Redis of the bench's.
 * @param {number} players
 * @returns {Promise<Target>}
 */
async function startServer(players) {
  // Every player comes from this machine's one address: the cap of sockets by address is raised past them.
  const env = { ...process.env, ROOM_SOCKETS_PER_ADDRESS: String(players + 100) };
  const serves = option('--serves', 1);
  if (serves <= 1) {
    const server = await startBackEnd({ prefix: 'tunevale-bench-rooms-', env });
    return { kind: 'server', ports: [server.port], roots: [server.pid], stop: server.stop, letGo: server.roomsLetGo };
  }
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-bench-shared-'));
  fs.chmodSync(dir, 0o755);
  const database = await startPostgres({ dir: path.join(dir, 'postgres'), maxConnections: 100 + 25 * 8 * serves });
  const redis = await startRedis({ dir: path.join(dir, 'redis') });
  const shared = { ...env, DATABASE_URL: database.url, REDIS_URL: redis.url, MASTER_KEY: crypto.randomBytes(16).toString('hex') };
  /** @type {Array<Awaited<ReturnType<typeof startBackEnd>>>} */
  const servers = [];
  for (let i = 0; i < serves; i++) servers.push(await startBackEnd({ prefix: 'tunevale-bench-rooms-', env: shared }));
  return {
    kind: 'server',
    ports: servers.map((server) => server.port),
    letGo: () => {
      /** @type {Map<string, number>} */
      const all = new Map();
      for (const server of servers) for (const [why, count] of server.roomsLetGo()) all.set(why, (all.get(why) ?? 0) + count);
      return all;
    },
    // The bench's own PostgreSQL and Redis are its children, not the servers'.
    roots: [...servers.map((server) => server.pid), postmasterOf(path.join(dir, 'postgres')), redis.pid],
    stop: async () => {
      for (const server of servers) await server.stop();
      await redis.stop();
      await database.stop();
      fs.rmSync(dir, { recursive: true, force: true });
    },
  };
}

/** The pid of the PostgreSQL that runs in `dir`, from its pid file. @param {string} dir */
function postmasterOf(dir) {
  return Number(fs.readFileSync(path.join(dir, 'pgdata', 'postmaster.pid'), 'utf8').split('\n')[0]);
}

/**
 * The bare relay with as many processes as ./serve would start workers, through a Redis of its own when several; with
 * `--serves N`, N such groups on their own ports and one Redis, as N ./serve of the room server.
 * @returns {Promise<Target>}
 */
async function startBare() {
  const workers = workerCount(process.env);
  const serves = Math.max(1, option('--serves', 1));
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-bench-bare-'));
  const redis = workers > 1 || serves > 1 ? await startRedis({ dir }) : null;
  /** @type {import('node:child_process').ChildProcess[]} */
  const children = [];
  process.on('exit', () => {
    for (const child of children) child.kill('SIGTERM');
  });
  /** @type {number[]} */
  const ports = [];
  for (let i = 0; i < serves; i++) {
    const child = spawn(process.execPath, [...profileFlags(), path.join(import.meta.dirname, 'bare.js'), '--workers', String(workers), ...(redis ? ['--redis', redis.url] : [])], {
      stdio: ['ignore', 'pipe', 'inherit'],
    });
    children.push(child);
    ports.push(await readyPort(child));
  }
  return {
    kind: 'bare',
    ports,
    roots: [...children.map((child) => /** @type {number} */ (child.pid)), ...(redis ? [redis.pid] : [])],
    stop: async () => {
      for (const child of children) {
        const exited = new Promise((resolve) => child.once('exit', resolve));
        child.kill('SIGTERM');
        await exited;
      }
      await redis?.stop();
      fs.rmSync(dir, { recursive: true, force: true });
    },
  };
}

/**
 * One step: `players` players on `target`, from their log-ins to the last board of their scores.
 * @param {Target} target
 * @param {number} players
 * @returns {Promise<Row>}
 */
async function drive(target, players) {
  const rooms = Math.ceil(players / SEATS);
  const processes = Math.max(1, Math.min(rooms, option('--processes', Math.max(1, Math.floor(os.cpus().length / 2)))));
  /** @type {import('node:child_process').ChildProcess[]} */
  const workers = [];
  // A failed run must not leave the players behind.
  process.on('exit', () => {
    for (const worker of workers) worker.kill('SIGTERM');
  });

  // Whole rooms to each process, as evenly as they go.
  /** @type {number[]} */
  const shares = [];
  for (let i = 0, left = players; i < processes && left > 0; i++) {
    const roomsHere = Math.floor(rooms / processes) + (i < rooms % processes ? 1 : 0);
    shares.push(Math.min(left, roomsHere * SEATS));
    left -= shares[i];
  }
  /** @type {Array<Promise<any>>} */
  const reports = [];
  /** @type {Array<Promise<void>>} */
  const seats = [];
  /** @type {Array<Promise<void>>} */
  const readies = [];
  const startedAt = performance.now();
  for (const share of shares) {
    const worker = fork(import.meta.filename, ['--worker-port', String(target.ports[0]), '--ports', target.ports.join(','), '--players', String(share),
      '--log-ins', String(Math.ceil(50 / shares.length)), '--seconds', String(seconds), '--rate', String(rate),
      ...(target.kind === 'bare' ? ['--bare'] : [])], { stdio: ['ignore', 'inherit', 'inherit', 'ipc'] });
    workers.push(worker);
    const stopped = new Promise((_, reject) => {
      worker.once('exit', (code) => reject(new Error(`a process of players stopped with ${code}`)));
    });
    stopped.catch(() => {});
    for (const [list, word] of /** @type {const} */ ([[seats, 'seated'], [readies, 'ready']])) {
      list.push(/** @type {Promise<void>} */ (Promise.race([stopped, new Promise((resolve) => {
        worker.on('message', (/** @type {any} */ message) => message[word] && resolve(undefined));
      })])));
    }
    reports.push(new Promise((resolve) => worker.on('message', (/** @type {any} */ message) => message.latencies && resolve(message))));
  }
  await Promise.all(seats);
  for (const worker of workers) worker.send({ start: true });
  await Promise.all(readies);
  const logInSeconds = (performance.now() - startedAt) / 1000;

  const before = processorByKind(target.roots);
  const waitedBefore = processorByKind(target.roots, { waits: true });
  const playersWaitedBefore = workers.map((worker) => waitedSeconds(/** @type {number} */ (worker.pid)));
  const load = loadAverage();
  const scoringFrom = performance.now();
  for (const worker of workers) worker.send({ go: true });
  const done = await Promise.all(reports);
  const scoringSeconds = (performance.now() - scoringFrom) / 1000;
  const after = processorByKind(target.roots);
  const waitedAfter = processorByKind(target.roots, { waits: true });
  const playersWaited = workers.reduce((sum, worker, i) => sum + waitedSeconds(/** @type {number} */ (worker.pid)) - playersWaitedBefore[i], 0);
  for (const worker of workers) worker.send({ finish: true });
  await Promise.all(workers.map((worker) => new Promise((resolve) => worker.once('exit', resolve))));

  const latencies = done.flatMap((report) => report.latencies);
  const expected = done.reduce((sum, report) => sum + report.expected, 0);
  const scores = players * Math.round(seconds * rate);

  return {
    players,
    p50: percentile(latencies, 0.5),
    p99: percentile(latencies, 0.99),
    // The server's processor time for one score and its pushes: what a busy machine does not blur.
    cpuUs: ((spentBetween(before.primary, after.primary) + spentBetween(before.workers, after.workers)) * 1e6) / scores,
    redisUs: (spentBetween(before.redis, after.redis) * 1e6) / scores,
    line: processorLine(before, after, scoringSeconds),
    // Summed over the processes of each kind: a process that waits for a processor delays every push that it has in hand.
    waits: `waited_for_processor_ms workers ${waitMs(waitedBefore.workers, waitedAfter.workers)}, primaries ${waitMs(waitedBefore.primary, waitedAfter.primary)}, ` +
      `players ${(playersWaited * 1000).toFixed(0)}, redis ${waitMs(waitedBefore.redis, waitedAfter.redis)}, postgres ${waitMs(waitedBefore.postgres, waitedAfter.postgres)} ` +
      `over ${scoringSeconds.toFixed(1)} s`,
    measured: `${latencies.length} of ${expected}`,
    // Scores that reach the server together share one board: fewer than one a score at each player is a server catching up.
    boards: done.reduce((sum, report) => sum + report.boards, 0),
    cutOff: done.reduce((sum, report) => sum + report.cutOff, 0),
    sentOff: [...done.reduce((all, report) => {
      for (const [reason, count] of report.sentOff) all.set(reason, (all.get(reason) ?? 0) + count);
      return all;
    }, new Map())].map(([reason, count]) => `reason ${reason} ${count}`).join('; ') || 'none',
    refused: done.reduce((sum, report) => sum + report.refused, 0),
    // Why, as the server logged it (its first line of each kind a socket): over the whole run so far.
    why: [...(target.letGo?.() ?? new Map())].map(([why, count]) => `${why} ${count}`).join('; ') || 'none',
    logInSeconds,
    load: `${load} to ${loadAverage()}`,
    // A process of players near a whole processor delays its own timing: the figures are then the bench's, not the server's.
    playersCpu: Math.max(...done.map((report) => report.cpuShare * 100)),
    // The largest of the server's own processes, its primaries and their workers, at their peaks.
    peakMb: Math.max(0, ...serverProcesses(target.roots).map((pid) => {
      try {
        return Number(/VmHWM:\s+(\d+) kB/.exec(fs.readFileSync(`/proc/${pid}/status`, 'utf8'))?.[1] ?? 0) / 1024;
      } catch {
        return 0;
      }
    })),
  };
}

/** The Node processes of the targets' trees: each root's primary and its workers. @param {number[]} roots */
function serverProcesses(roots) {
  const found = processorByKind(roots);
  return [...found.primary.keys(), ...found.workers.keys()];
}

/** Milliseconds waited between two readings of one kind's waits. @param {Map<number, number>} before @param {Map<number, number>} after */
function waitMs(before, after) {
  return (spentBetween(before, after) * 1000).toFixed(0);
}

/** Runs the jobs with at most `width` at a time. @template T @param {number} count @param {number} width @param {(i: number) => Promise<T>} job */
async function limited(count, width, job) {
  /** @type {T[]} */
  const results = new Array(count);
  let next = 0;
  await Promise.all(Array.from({ length: Math.min(width, count) }, async () => {
    while (next < count) {
      const i = next++;
      results[i] = await job(i);
    }
  }));
  return results;
}

/** The parent's next message that matches. @param {(message: any) => boolean} matches */
function fromParent(matches) {
  return new Promise((resolve) => {
    /** @param {any} message */
    const listen = (message) => {
      if (!matches(message)) return;
      process.off('message', listen);
      resolve(message);
    };
    process.on('message', listen);
  });
}

/**
 * A process of players: whole rooms of them, made and started, then their scores on the parent's word, timed here.
 * @param {number[]} ports  the servers' ports, which the players' sockets go to in turn
 * @param {number} players
 * @param {boolean} bare  the bare relay, which asks for no session
 */
async function simulate(ports, players, bare) {
  /** Each player's scores in the order it sent them, with the moment each went up. @type {Map<string, Array<{ score: number, at: number }>>} */
  const sentBy = new Map();
  const latencies = /** @type {number[]} */ ([]);
  /** Board pushes received: scores that reach the server together share one. */
  let boards = 0;
  /** Players whose sockets the server closed before the end: the pushes still due to them are missing. */
  let cutOff = 0;
  /** Players the server sent off their room, by the push's reason. @type {Map<number, number>} */
  const sentOff = new Map();
  /** Requests refused with the event "request_error". */
  let refused = 0;
  let finishing = false;
  /** How many score-to-board times this process is to see: each score at each other player of its room. */
  let expected = Infinity;
  /** @type {() => void} */
  let allSeen = () => {};

  /** @param {number} index */
  async function player(index) {
    // The seats of each room go to the servers in turn, starting with the room's own turn: the hosts, whose process
    // holds the room, are spread over the servers as the players are.
    const port = ports[(Math.floor(index / SEATS) + index) % ports.length];
    const token = bare ? '' : (await post(port, 'users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } })).sessionToken;
    const socket = await leanSocket(port);
    /** @type {Map<number, Array<(push: any) => void>>} */
    const waiting = new Map();
    /** How many of each other player's scores this one has seen carried by a board. @type {Map<string, number>} */
    const seen = new Map();
    socket.on('disconnect', () => {
      if (!finishing) cutOff += 1;
    });
    // A request that the server refused without an answer: a score of a player who has no seat.
    socket.on('request_error', () => {
      refused += 1;
    });
    socket.on('message', (/** @type {any} */ push) => {
      if (push.type === 3 && !finishing) sentOff.set(push.reason, (sentOff.get(push.reason) ?? 0) + 1);
      if (push.type === 9) {
        boards += 1;
        const now = performance.now();
        for (const one of push.list_player_view ?? []) {
          if (one.sid === socket.id) continue;
          // A board carries every score its player sent up to the one it shows: scores that reached the server
          // together may share one push, and each of them is timed to it.
          const sent = sentBy.get(one.sid) ?? [];
          let at = seen.get(one.sid) ?? 0;
          for (; at < sent.length && sent[at].score <= one.score; at++) latencies.push(now - sent[at].at);
          seen.set(one.sid, at);
          if (latencies.length === expected) allSeen();
        }
      }
      for (const wake of waiting.get(push.type) ?? []) wake(push);
      waiting.delete(push.type);
    });
    /** @param {number} type @param {unknown} [data] */
    const ask = (type, data) => socket.ask('request', data === undefined ? { type } : { type, data }, 30000);
    /** @param {number} type @param {unknown} [data] */
    const tell = (type, data) => socket.emit('request', data === undefined ? { type } : { type, data });
    const id = process.pid * 10000 + index;
    const logIn = {
      type: 1, user_id: `UserId_${id}`, user_name: `Bench ${id}`, elo: 1000, is_vip: true, device_id: `bench-${id}`,
      version: 1, maxReport: 3, session_token: token,
    };
    // A busy machine can keep the server's check of the session past its limit: such a refusal is tried again.
    let answer = await ask(1, logIn);
    for (let tries = 1; answer.result_code === 7 && tries < 3; tries++) answer = await ask(1, logIn);
    if (answer.result_code !== 1) throw new Error(`log-in refused: ${JSON.stringify(answer)}`);
    return {
      socket,
      ask,
      tell,
      /** @param {number} type */
      next: (type) => new Promise((resolve) => waiting.set(type, [...(waiting.get(type) ?? []), resolve])),
    };
  }

  // The log-ins of all processes together go about fifty at a time.
  const everyone = await limited(players, option('--log-ins', 50), player);
  const tables = Array.from({ length: Math.ceil(players / SEATS) }, (_, room) => everyone.slice(room * SEATS, room * SEATS + SEATS));
  await Promise.all(tables.map(async ([host, ...guests]) => {
    const made = await host.ask(7, { room_name: 'Bench', password: '' });
    if (made.result_code !== 1) throw new Error(`create refused: ${JSON.stringify(made)}`);
    for (const guest of guests) {
      const joined = await guest.ask(8, { unique_id: made.unique_id, password: '' });
      if (joined.result_code !== 1) throw new Error(`join refused: ${JSON.stringify(joined)}`);
    }
  }));
  // A match sends off a player whose scores stop for half a minute, counted from its start: the rooms start only once
  // every process of players has seated its own, or those seated first would be sent off while the last still log in.
  const start = fromParent((message) => message.start);
  process.send?.({ seated: true });
  await start;
  await Promise.all(tables.map(async (table) => {
    const [host] = table;
    const moved = table.map((one) => one.next(4));
    host.tell(12);
    await Promise.all(moved);
    const started = table.map((one) => one.next(8));
    for (const one of table) one.tell(13);
    await Promise.all(started);
  }));

  const go = fromParent((message) => message.go);
  process.send?.({ ready: true });
  await go;
  const cpuFrom = process.cpuUsage();
  const wallFrom = performance.now();
  const sends = Math.round(seconds * rate);
  expected = tables.reduce((sum, table) => sum + table.length * sends * (table.length - 1), 0);
  await Promise.all(everyone.map(async (one) => {
    // Each player keeps its own beat, started at a random point of the first interval.
    await new Promise((resolve) => setTimeout(resolve, Math.random() * (1000 / rate)));
    for (let i = 1; i <= sends; i++) {
      const score = i * 10;
      const sent = sentBy.get(/** @type {string} */ (one.socket.id)) ?? [];
      sent.push({ score, at: performance.now() });
      sentBy.set(/** @type {string} */ (one.socket.id), sent);
      one.tell(11, score);
      await new Promise((resolve) => setTimeout(resolve, 1000 / rate));
    }
  }));
  // The last pushes land: a slow push is counted, never left out; one still missing after half a minute is reported.
  if (latencies.length < expected) {
    await new Promise((resolve) => {
      allSeen = () => resolve(undefined);
      setTimeout(resolve, 30000);
    });
  }
  const finish = fromParent((message) => message.finish);
  const cpu = process.cpuUsage(cpuFrom);
  const cpuShare = (cpu.user + cpu.system) / 1000 / (performance.now() - wallFrom);
  process.send?.({ latencies, expected, cpuShare, boards, cutOff, sentOff: [...sentOff], refused });
  await finish;

  const finished = everyone.map((one) => one.next(11));
  for (const one of everyone) one.tell(15, sends * 10);
  await Promise.race([Promise.all(finished), new Promise((resolve) => setTimeout(resolve, 30000))]);
  finishing = true;
  for (const one of everyone) one.socket.close();
  process.disconnect?.();
}

/**
 * A player's socket as the bench needs it, speaking the engine.io and socket.io frames over one WebSocket itself: the
 * connection to the main namespace, the pings answered, events sent with or without an acknowledgement, and events
 * received. A player process that ran the whole socket.io client took a processor's share of its own that the room server
 * and the relay were timed beside; both are driven by this one alike.
 * @param {number} port
 */
function leanSocket(port) {
  const ws = new WebSocket(`ws://127.0.0.1:${port}/socket.io/?EIO=4&transport=websocket`, { perMessageDeflate: false });
  /** @type {Map<string, Array<(data: any) => void>>} */
  const listeners = new Map();
  /** @type {Map<number, (answer: any) => void>} */
  const acks = new Map();
  let lastAck = 0;
  const socket = {
    /** @type {string | undefined} */
    id: undefined,
    connected: false,
    /** @param {string} event @param {(data: any) => void} listen */
    on(event, listen) {
      listeners.set(event, [...(listeners.get(event) ?? []), listen]);
    },
    /** @param {string} event @param {unknown} data */
    emit(event, data) {
      if (socket.connected) ws.send(`42${JSON.stringify([event, data])}`);
    },
    /**
     * The event's acknowledgement, or a failure once `ms` have passed without it.
     * @param {string} event @param {unknown} data @param {number} ms @returns {Promise<any>}
     */
    ask(event, data, ms) {
      const id = lastAck++;
      return new Promise((resolve, reject) => {
        const late = setTimeout(() => {
          acks.delete(id);
          reject(new Error(`no answer to ${event} in ${ms} ms`));
        }, ms);
        acks.set(id, (answer) => {
          clearTimeout(late);
          resolve(answer);
        });
        ws.send(`42${id}${JSON.stringify([event, data])}`);
      });
    },
    close() {
      socket.connected = false;
      if (ws.readyState === WebSocket.OPEN) ws.send('41');
      ws.close();
    },
  };
  /** @param {string} event @param {unknown} [data] */
  const fire = (event, data) => {
    for (const listen of listeners.get(event) ?? []) listen(data);
  };
  return /** @type {Promise<typeof socket>} */ (new Promise((resolve, reject) => {
    ws.once('error', reject);
    ws.on('message', (/** @type {Buffer} */ raw) => {
      const text = raw.toString();
      if (text === '2') ws.send('3');
      else if (text.startsWith('0')) ws.send('40');
      else if (text.startsWith('40')) {
        socket.id = JSON.parse(text.slice(2)).sid;
        socket.connected = true;
        resolve(socket);
      } else if (text.startsWith('42')) {
        const [event, data] = JSON.parse(text.slice(2));
        fire(event, data);
      } else if (text.startsWith('43')) {
        const at = text.indexOf('[');
        const [answer] = JSON.parse(text.slice(at));
        acks.get(Number(text.slice(2, at)))?.(answer);
        acks.delete(Number(text.slice(2, at)));
      } else if (text.startsWith('41')) ws.close();
    });
    ws.on('close', () => {
      const was = socket.connected;
      socket.connected = false;
      if (was) fire('disconnect');
      else reject(new Error('the socket closed before it connected'));
    });
  }));
}
