import { test } from 'node:test';
import assert from 'node:assert/strict';
import { spawn } from 'node:child_process';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import pg from 'pg';
import { io as connectSocket } from 'socket.io-client';

const script = path.join(import.meta.dirname, '..', '..', 'serve');

/**
 * @param {string} dir
 * @param {{ script?: string, env?: NodeJS.ProcessEnv }} [options] another copy of the script, and the environment it starts in
 */
function serveIn(dir, { script: copy = script, env = process.env } = {}) {
  const child = spawn(copy, ['--data-dir', dir, '--port', '0'], { stdio: ['ignore', 'pipe', 'pipe'], env });
  let printed = '';
  const ready = new Promise((resolve, reject) => {
    child.stdout.on('data', (chunk) => {
      printed += chunk;
      const line = /^serve: ready port=(\d+)$/m.exec(printed);
      if (line) resolve(Number(line[1]));
    });
    child.once('exit', (code) => reject(new Error(`./serve ended with ${code}:\n${printed}`)));
  });
  child.stderr.on('data', (chunk) => {
    printed += chunk;
  });
  const exited = new Promise((resolve) => child.once('exit', (code, signal) => resolve(code ?? signal)));
  return { child, ready: /** @type {Promise<number>} */ (ready), exited, printed: () => printed };
}

/**
 * A setting of the cluster that ./serve started in a folder, as the running cluster answers it: reached by its socket,
 * on the port that its lock file names, with the password kept beside it.
 * @param {string} dir
 * @param {string} name
 */
async function settingOf(dir, name) {
  const lines = fs.readFileSync(path.join(dir, 'postgres', 'pgdata', 'postmaster.pid'), 'utf8').split('\n');
  const client = new pg.Client({
    host: path.join(dir, 'postgres', 'pgsocket'), port: Number(lines[3]), user: 'postgres', database: 'tunevale',
    password: fs.readFileSync(path.join(dir, 'postgres', 'password'), 'utf8').trim(),
  });
  await client.connect();
  try {
    return (await client.query(`SHOW ${name}`)).rows[0][name];
  } finally {
    await client.end();
  }
}

test('./serve makes its folder, prints the game\'s settings and its port, runs its database without the JIT, and stops its database with itself', { timeout: 120000 }, async () => {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-serve-'));
  /** @type {ReturnType<typeof serveIn>[]} */
  const started = [];
  const serve = (/** @type {string} */ folder) => {
    const server = serveIn(folder);
    started.push(server);
    return server;
  };
  try {
    const first = serve(dir);
    const port = await first.ready;
    assert.match(first.printed(), new RegExp(`"CloudServerUrl": "http://127\\.0\\.0\\.1:${port}",`));
    assert.match(first.printed(), new RegExp(`"ShareServiceUrl": "http://127\\.0\\.0\\.1:${port}",`));
    assert.match(first.printed(), new RegExp(`"RoomServerUrl": "ws://127\\.0\\.0\\.1:${port}/socket\\.io/\\?EIO=4&transport=websocket",`));
    for (const secret of ['master-key', 'content-game-key', 'battle-access-key', 'postgres/password']) {
      assert.equal(fs.statSync(path.join(dir, secret)).mode & 0o777, 0o600, secret);
    }
    assert.match(fs.readFileSync(path.join(dir, 'battle-access-key'), 'utf8'), /^[A-Z0-9]{13}-[A-Z0-9]{5}-[A-Z0-9]{4}$/);
    const key = fs.readFileSync(path.join(dir, 'master-key'), 'utf8');
    assert.doesNotMatch(first.printed(), new RegExp(key));
    assert.doesNotMatch(first.printed(), new RegExp(fs.readFileSync(path.join(dir, 'postgres', 'password'), 'utf8')));
    assert.deepEqual(await (await fetch(`http://127.0.0.1:${port}/health`)).json(), { ok: true });
    // Compiling a statement costs more than any of the server's short statements takes to run: the cluster never does.
    assert.equal(await settingOf(dir, 'jit'), 'off');

    // The settings lines are what a player puts in the game, which sets up no content-service key of its own: none names that
    // service, which refuses whoever has no key. The developers' note gives its address, where the key that ./serve made opens a session.
    const settings = first.printed().split('\n').filter((line) => /^\s+"\w+": "[^"]*",$/.test(line));
    assert.ok(settings.length > 0, first.printed());
    assert.deepEqual(settings.filter((line) => line.includes('/content/')), []);
    const content = /"ContentServiceUrl" (\S+) with the game key kept in (\S+)\.$/m.exec(first.printed());
    assert.ok(content, first.printed());
    assert.equal((await fetch(`${content[1]}/song/any`)).status, 401);
    const init = await fetch(`${content[1]}/init`, {
      method: 'POST',
      headers: { 'content-type': 'application/json' },
      body: JSON.stringify({ access_key: fs.readFileSync(content[2], 'utf8').trim(), device_id: '' }),
    });
    assert.equal(init.status, 200);

    // A player still connected to the room server does not hold the stop up: the server ends that connection.
    const socket = connectSocket(`ws://127.0.0.1:${port}`, { transports: ['websocket'], reconnection: false });
    await new Promise((resolve, reject) => {
      socket.once('connect', () => resolve(undefined));
      socket.once('connect_error', reject);
    });
    const cut = new Promise((resolve) => socket.once('disconnect', resolve));
    first.child.kill('SIGTERM');
    assert.equal(await first.exited, 0, first.printed());
    await cut;
    assert.equal(fs.existsSync(path.join(dir, 'postgres', 'pgdata', 'postmaster.pid')), false);

    // A server killed outright leaves its cluster running; the next start takes over the folder with the same key.
    const second = serve(dir);
    await second.ready;
    second.child.kill('SIGKILL');
    await second.exited;
    const third = serve(dir);
    await third.ready;
    assert.equal(fs.readFileSync(path.join(dir, 'master-key'), 'utf8'), key);
    third.child.kill('SIGTERM');
    assert.equal(await third.exited, 0, third.printed());
  } finally {
    // After a failed check, a server still running is stopped, with its database, before its folder goes.
    for (const server of started.filter((server) => server.child.exitCode === null && server.child.signalCode === null)) {
      server.child.kill('SIGTERM');
      await server.exited;
    }
    fs.rmSync(dir, { recursive: true, force: true });
  }
});

test('./serve in a clone that has no content build yet builds it first, so that the boards take scores from its song table', { timeout: 120000 }, async () => {
  // A clone of the script and the server beside the installed packages, with no artifacts folder, and a stand-in for the SDK
  // that notes its calls and leaves what the content build leaves: the song table and the build's note.
  const real = path.join(import.meta.dirname, '..', '..');
  const clone = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-clone-'));
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-serve-'));
  const calls = path.join(clone, 'dotnet-calls');
  try {
    fs.copyFileSync(script, path.join(clone, 'serve'));
    fs.chmodSync(path.join(clone, 'serve'), 0o755);
    for (const folder of ['src', 'models']) fs.cpSync(path.join(real, 'server', folder), path.join(clone, 'server', folder), { recursive: true });
    for (const file of ['package.json', 'package-lock.json']) {
      fs.copyFileSync(path.join(real, 'server', file), path.join(clone, 'server', file));
      const { atime, mtime } = fs.statSync(path.join(real, 'server', file));
      fs.utimesSync(path.join(clone, 'server', file), atime, mtime);
    }
    fs.symlinkSync(path.join(real, 'server', 'node_modules'), path.join(clone, 'server', 'node_modules'));
    const bin = path.join(clone, 'bin');
    fs.mkdirSync(bin);
    const built = path.join(clone, 'artifacts', 'content');
    fs.writeFileSync(path.join(bin, 'dotnet'), [
      '#!/bin/sh',
      `echo "$*" >> '${calls}'`,
      `mkdir -p '${built}/site/tables'`,
      `printf 'id\\turlNoteData\\tisCrypto\\n' > '${built}/site/tables/songs.txt'`,
      `echo '{}' > '${built}/build.json'`,
      '',
    ].join('\n'), { mode: 0o755 });
    /** @type {NodeJS.ProcessEnv} */
    const env = { ...process.env, PATH: `${bin}:${process.env.PATH}` };
    delete env.CONTENT_DIR;

    const server = serveIn(dir, { script: path.join(clone, 'serve'), env });
    try {
      await server.ready;
      assert.doesNotMatch(server.printed(), /no song table/);
    } finally {
      server.child.kill('SIGTERM');
      await server.exited;
    }

    // Built by the content builder's project, as the game's build builds it.
    const lines = fs.readFileSync(calls, 'utf8').trim().split('\n');
    assert.equal(lines.length, 1, lines.join('\n'));
    assert.match(lines[0], /^build \S*\/tools\/Tunevale\.ContentBuilder -c Release/);
  } finally {
    fs.rmSync(clone, { recursive: true, force: true });
    fs.rmSync(dir, { recursive: true, force: true });
  }
});

test('./serve run as root in a folder that the postgres user cannot pass through says which folder to open', {
  skip: process.getuid?.() === 0 ? false : 'only root hands the cluster to the postgres user', timeout: 120000,
}, async () => {
  // As mktemp -d makes it: its owner's alone.
  const closed = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-closed-'));
  try {
    fs.chmodSync(closed, 0o700);
    const env = { ...process.env };
    delete env.DATABASE_URL;
    const serve = serveIn(path.join(closed, 'data'), { env });
    serve.ready.catch(() => {});
    assert.equal(await serve.exited, 1);
    // What the script says of itself before the server starts (a content build) is not the server's.
    const lines = serve.printed().split('\n').filter((line) => line.startsWith('serve:') || /error|denied/i.test(line));
    assert.deepEqual(lines, [`serve: the postgres user, who owns the database, cannot pass through ${closed}: run chmod o+x ${closed}, or choose a --data-dir that it can reach`]);
  } finally {
    fs.rmSync(closed, { recursive: true, force: true });
  }
});
